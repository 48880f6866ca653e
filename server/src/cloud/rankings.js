/**
 * The leaderboards: the level ranking over all songs (everyone, and the caller's friends), each song's board, and the
 * challenges' boards. Boards list players with a social account; a guest's scores are kept but not listed. A score is
 * taken only for the caller and only up to the song's ceiling, so a board never shows what nobody can have played.
 *
 * Every board has one strict order, ties broken by the social id, and a place is the count of rows before the player in
 * that order plus one: the rows of a board and the place that the same board gives a player always agree.
 */
import path from 'node:path';
import { createRequire } from 'node:module';
import { loadCeilings } from './ceiling.js';
import { socialIdOf } from './social.js';
import { JsonText } from './calls.js';
import { boardVersion, songTop, songTopText, SONG_BOARD_ROWS } from './schema.js';
import { countAbove } from '../ranks.js';

const ID = 128;
const NAME = 256;
const SCORE = 2_000_000_000;
/** A song's board and a page of the global board hold at most this many rows. */
const TOP = SONG_BOARD_ROWS;
/** The songs whose top 100 a process keeps as text, and the most characters of them. */
const BOARDS_KEPT = 5_000;
const BOARD_CHARACTERS_KEPT = 32_000_000;
/** How many songs a friend's record carries, the most a profile holds in practice. */
const MOST_SONGS = 5_000;
const MOST_CROWNS = 3;
/** No honest play earns a crown with fewer points. */
const LOWEST_CROWN_SCORE = 500;
/** Songs in the week's chart; a song new in it is sent as having been one place below. */
const CHART = 20;
const CHALLENGES = new Set(['beginner', 'skilled', 'master', 'normal']);
/** The rows that a board lists: those of players with a social account. */
const LISTED = `"facebook_id" IS NOT NULL AND "facebook_id" <> ''`;
/** A song's board, the song its first value. */
const SONG_BOARD = `"song_id" = $1 AND ${LISTED}`;
/** A song's top 100, the song its first value. */
export const SONG_TOP = songTop('$1');
/**
 * Where a player's row stands on a song's board: the song, then the player's user id. `present`: he has a score of the
 * song; `above`: how many listed rows come before his in the board's order, counted by the bands (ranks.js) and, of the
 * rows with his whole score, from the board's index, so that its cost does not grow with the players.
 */
export const SONG_STANDING = `SELECT mine."score" IS NOT NULL AS present, CASE WHEN mine."score" IS NOT NULL THEN
    ${countAbove({ board: `'song:' || $1::double precision`, whole: 'mine.whole', rows: `FROM "SongScore" WHERE ${SONG_BOARD}`, key: '"score"' })}
    + (SELECT count(*) FROM "SongScore" WHERE ${SONG_BOARD} AND "score" >= mine.whole AND "score" < mine.whole + 1
      AND ("score" > mine."score" OR ("score" = mine."score" AND "facebook_id" < mine."facebook_id")))
  END AS above
  FROM (SELECT NULL) one LEFT JOIN (SELECT "score", floor("score")::bigint AS whole, coalesce("facebook_id", '') AS "facebook_id"
    FROM "SongScore" WHERE "owner" = $2 AND "song_id" = $1) mine ON true`;

/**
 * A song's board as a player asks for it, in one statement prepared once on each connection: the version of the song's
 * board, its top 100 in their order as the JSON text of the answer's rows, the player's log-in data (his social id) and
 * his standing. The song, the player's user id, then the version of the board whose text the caller holds (null: none).
 * The top 100 are sent only when the board's version is not the one held: the same version is the same rows, as every
 * change to the song's top 100 gives its board a new version in the change's own transaction (schema.js). The text is
 * the one that the change stored beside the version, or, where it stored none, built here. The version's row is looked
 * up once (`OFFSET 0` keeps PostgreSQL from copying its lookups into each place that reads it).
 */
export const SONG_BOARD_READ = {
  name: 'song-board',
  text: `SELECT board.version,
    CASE WHEN board.version IS DISTINCT FROM $3::bigint THEN coalesce(board.text, ${songTopText('$1')}) END AS "rows",
    (SELECT "authData" FROM "_User" WHERE "objectId" = $2) AS "authData",
    standing.present, standing.above
  FROM (SELECT ${boardVersion('$1', 'own')} AS version, own."board" AS text
    FROM (SELECT NULL) one LEFT JOIN song_board_version own ON own."song_id" = $1 OFFSET 0) board, (${SONG_STANDING}) standing`,
};

/** The caller's place on the level ranking, counted as a song's is; no row when he has none listed. His user id. */
export const LEVEL_PLACE = `SELECT ${countAbove({ board: `'level:all'`, whole: 'mine.whole', rows: `FROM "LevelRank" WHERE ${LISTED}`, key: '"total_ranking"' })}
    + (SELECT count(*) FROM "LevelRank" WHERE ${LISTED} AND "total_ranking" >= mine.whole AND "total_ranking" < mine.whole + 1
      AND ("total_ranking" > mine."total_ranking" OR ("total_ranking" = mine."total_ranking" AND "facebook_id" < mine."facebook_id"))) AS above
  FROM (SELECT "total_ranking", floor("total_ranking")::bigint AS whole, "facebook_id" FROM "LevelRank"
    WHERE "owner" = $1 AND ${LISTED} AND "total_ranking" IS NOT NULL) mine`;

const SONG_RANKING_SHAPE = /** @type {const} */ ({
  song_id: { type: 'integer', min: 0, max: 2_147_483_647 },
  level: { type: 'integer', min: 0, max: 1_000_000, optional: true },
  user_id: { type: 'string', max: ID, optional: true },
  user_name: { type: 'string', max: NAME, optional: true },
  score: { type: 'integer', min: 0, max: SCORE, optional: true },
  country: { type: 'string', max: 16, optional: true },
});

/** @param {unknown} value @param {number} max */
const text = (value, max) => (typeof value === 'string' ? value.slice(0, max) : '');
/** @param {unknown} value */
const whole = (value) => (Number.isInteger(value) ? /** @type {number} */ (value) : 0);
/** Lower-case letters only: a country code goes into picture paths on the game's side. @param {unknown} value */
const countryOf = (value) => (typeof value === 'string' && /^[A-Za-z]{2}$/.test(value) ? value.toLowerCase() : '');

/**
 * @param {any} Parse
 * @param {{ log: (line: string) => void, config: { contentDir?: string, socialProviderUrl?: string, scorePasses?: number },
 *   database: () => any, songRanks?: () => import('./songranks.js').SongRanks | null }} context  `database`: the Parse
 *   server's own connection to PostgreSQL, for the boards' reads; `songRanks`: the songs' places held in Redis, if any
 * @param {(name: string, shape: Record<string, any>, handler: (params: Record<string, any>, user: any) => unknown,
 *   options?: { plainAnswer?: boolean }) => void} define
 * @param {(user: any) => Promise<string>} socialId
 */
export function defineRankings(Parse, context, define, socialId) {
  // The Parse server's own ids for the rows written here straight; loaded now that the package itself has loaded.
  const { newObjectId } = /** @type {any} */ (createRequire(import.meta.url)('parse-server/lib/cryptoUtils.js'));
  const ceilings = loadCeilings(context.config.contentDir ?? '', context.config.scorePasses ?? 10, context.log);
  const highestCeiling = Math.max(0, ...ceilings.values());
  const pictureBase = (context.config.socialProviderUrl ?? '').replace(/\/+$/, '');

  const songRanks = () => context.songRanks?.() ?? null;

  /** @param {string} message */
  const refuse = (message) => new Parse.Error(Parse.Error.VALIDATION_ERROR, message);

  /**
   * A player's place on the level ranking (-1: none), from what the server holds of him: the rows with a higher total, and
   * those with the same total and a smaller social id, come first.
   * @param {string} owner his user id
   */
  async function levelPlace(owner) {
    const found = await context.database().oneOrNone(LEVEL_PLACE, [owner]);
    return found ? Number(found.above) + 1 : -1;
  }

  // Songs ------------------------------------------------------------------------------------------------------------

  define('SongScoreUpdate', {
    song_id: { type: 'integer', min: 0, max: 2_147_483_647 },
    profile: { type: 'json-object-text', max: 4_000 },
  }, async (params, user) => {
    const sent = params.profile;
    const score = sent.score;
    if (!Number.isInteger(score) || score < 1 || score > SCORE) throw refuse('score is out of range');
    const ceiling = ceilings.get(params.song_id);
    if (ceiling === undefined) throw refuse('no such song');
    if (score > ceiling) throw refuse('score is above what the song allows');
    const facebookId = await socialId(user);
    // The song is marked pending in Redis before the commit and set there after it, so that no place read from Redis is
    // older than a write answered.
    const ranks = songRanks();
    const token = ranks ? await ranks.begin(params.song_id) : null;
    let row;
    try {
      // One statement, so that two devices posting at once cannot lower the best or both make the first row: the shown facts
      // are the latest, the score and its row the best. The level shown is the one of the player's profile as the server
      // holds it, when it holds one, as every other board shows it. A first row is made as the Parse server would make it, with an empty ACL.
      row = await context.database().one(`WITH before AS (SELECT "facebook_id" FROM "SongScore" WHERE "owner" = $2 AND "song_id" = $3),
      written AS (INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "owner", "song_id", "facebook_id",
      "name", "level", "country", "score", "row", "_rperm", "_wperm") VALUES ($1, now(), now(), $2, $3, $4, $5,
        coalesce((SELECT "level" FROM "LevelRank" WHERE "owner" = $2), $6), $7, $8, $9, '{}', '{}')
      ON CONFLICT ("owner", "song_id") DO UPDATE SET "updatedAt" = now(), "facebook_id" = EXCLUDED."facebook_id", "name" = EXCLUDED."name",
        "level" = EXCLUDED."level", "country" = EXCLUDED."country", "score" = GREATEST("SongScore"."score", EXCLUDED."score"),
        "row" = CASE WHEN "SongScore"."score" IS NULL OR "SongScore"."score" < EXCLUDED."score" THEN EXCLUDED."row" ELSE "SongScore"."row" END
      RETURNING "score", "facebook_id")
      SELECT written."score", written."facebook_id", (SELECT "facebook_id" FROM before) AS was FROM written`,
      [newObjectId(), user.id, params.song_id, facebookId, text(sent.facebook_name, NAME), whole(sent.level), countryOf(sent.country), score,
        JSON.stringify(sent)]);
    } catch (error) {
      if (ranks && token) await ranks.written(params.song_id, token, { version: '0', rows: [] });
      throw error;
    }
    if (ranks) await writtenToRanks(ranks, params.song_id, token, row, user.id);
    await countPlay(params.song_id, user.id);
    return { result_code: 1 };
  });

  /**
   * Tells Redis of a song's row just written, with the board's version after it. A row that moved from one social id to
   * another has the song rebuilt from PostgreSQL.
   * @param {import('./songranks.js').SongRanks} ranks @param {number} song @param {string | null} token
   * @param {{ score: number, facebook_id: string | null, was: string | null }} row @param {string} owner
   */
  async function writtenToRanks(ranks, song, token, row, owner) {
    if (row.was && row.was !== row.facebook_id) {
      await ranks.written(song, token, 'repair');
      return;
    }
    let version;
    try {
      version = String((await context.database().one(`SELECT ${boardVersion('$1::double precision')} AS version`, [song])).version);
    } catch {
      await ranks.written(song, token, 'repair');
      return;
    }
    await ranks.written(song, token, { version, rows: [{ socialId: row.facebook_id ?? '', owner, score: row.score }] });
  }

  /** When this process last let go of the chart's rows of past weeks. */
  let chartPrunedAt = 0;

  /**
   * The week's chart counts the players who posted a score for each song that week: a player counts once a song and week,
   * however often he posts. One statement, so that two posts at once count once, and the week's first makes its row.
   * @param {number} songId
   * @param {string} owner
   */
  async function countPlay(songId, owner) {
    const period = weekOf(Date.now());
    // Who counted in a week past is no longer asked: those rows go, now and then.
    if (Date.now() - chartPrunedAt > 3_600_000) {
      chartPrunedAt = Date.now();
      await context.database().none('DELETE FROM song_chart_player WHERE period < $1', [period]);
    }
    await context.database().none(`WITH fresh AS (
        INSERT INTO song_chart_player (song_id, period, owner) VALUES ($1, $2, $3) ON CONFLICT DO NOTHING RETURNING 1)
      INSERT INTO "SongPlays" ("objectId", "createdAt", "updatedAt", "song_id", "period", "plays", "_rperm", "_wperm")
        SELECT $4, now(), now(), $1, $2, 1, '{}', '{}' FROM fresh
      ON CONFLICT ("song_id", "period") DO UPDATE SET "plays" = "SongPlays"."plays" + 1, "updatedAt" = now()`,
    [songId, period, owner, newObjectId()]);
  }

  /** @param {string} period */
  const chartOf = async (period) => (await new Parse.Query('SongPlays').equalTo('period', period).descending('plays').addAscending('song_id')
    .limit(CHART).find({ useMasterKey: true })).map((/** @type {any} */ row) => ({ id: row.get('song_id'), point: row.get('plays') }));

  define('GetSongChartRanking', {}, async () => {
    const now = Date.now();
    const period = weekOf(now);
    const [current, before] = [await chartOf(period), await chartOf(weekOf(now - 7 * 86_400_000))];
    const data = current.map((/** @type {any} */ entry, /** @type {number} */ index) => {
      const earlier = before.findIndex((/** @type {any} */ old) => old.id === entry.id);
      return { ...entry, rank: index + 1, previous: earlier >= 0 ? earlier + 1 : CHART + 1 };
    });
    return { result_code: 1, extra: '', last_time: period, data };
  });

  /**
   * The text of the top 100 of the songs last read, by song, with the version of the board that each is: a read that finds
   * the board still at that version takes the text from here, and one that finds it at another stores the new text.
   * The most recently read are kept, up to a number of songs and of characters.
   * @type {Map<number, { version: string, text: string }>}
   */
  const boardTexts = new Map();
  let boardCharacters = 0;
  /** @param {number} song @param {{ version: string, text: string }} board */
  function keepBoard(song, board) {
    const before = boardTexts.get(song);
    if (before) {
      boardTexts.delete(song);
      boardCharacters -= before.text.length;
    }
    boardTexts.set(song, board);
    boardCharacters += board.text.length;
    for (const [oldest, { text: oldText }] of boardTexts) {
      if (boardTexts.size <= BOARDS_KEPT && boardCharacters <= BOARD_CHARACTERS_KEPT) break;
      boardTexts.delete(oldest);
      boardCharacters -= oldText.length;
    }
  }

  /** @param {Record<string, any>} params @param {any} user */
  async function songBoard(params, user) {
    // The list, the caller's account and the caller's standing come in one round trip, the list as the answer's own text,
    // which is sent only when the board has changed since this process last read it.
    const held = boardTexts.get(params.song_id);
    // A player whose social id the session holds is placed from Redis, when it holds the song's board at the version of
    // the text kept here: one round trip, no statement.
    const ranks = songRanks();
    if (ranks && held && typeof user.socialId === 'string' && user.socialId !== '') {
      const place = await ranks.place(params.song_id, user.socialId, user.id);
      if (place && place.version === String(held.version)) {
        keepBoard(params.song_id, held);
        return { result_code: 1, index_me: place.rank >= 0 ? place.rank + 1 : -1, data: new JsonText(held.text) };
      }
    }
    const found = (await context.database().$pool.query({ ...SONG_BOARD_READ, values: [params.song_id, user.id, held?.version ?? null] })).rows[0];
    const board = found.rows === null && held ? held : { version: found.version, text: found.rows };
    keepBoard(params.song_id, board);
    const id = socialIdOf(found.authData);
    if (id) user.learnSocialId?.(id);
    return { result_code: 1, index_me: id && found.present ? Number(found.above) + 1 : -1, data: new JsonText(board.text) };
  }

  // Their answers are plain JSON: texts and numbers.
  define('GetEachSongRanking', SONG_RANKING_SHAPE, songBoard, { plainAnswer: true });
  define('GetEachSongTop100', SONG_RANKING_SHAPE, songBoard, { plainAnswer: true });

  // Levels -----------------------------------------------------------------------------------------------------------

  define('GetGlobalRanking', {
    skip_index: { type: 'integer', min: 0, max: 100_000 },
    limit: { type: 'integer', min: 1, max: 200 },
    user_id: { type: 'string', max: ID, optional: true },
    total_ranking: { type: 'number', min: -1e15, max: 1e15, optional: true },
  }, async (params, user) => {
    const board = () => new Parse.Query('LevelRank').exists('facebook_id').notEqualTo('facebook_id', '');
    const rows = await board().descending('total_ranking').addAscending('facebook_id')
      .skip(params.skip_index).limit(Math.min(params.limit, TOP)).find({ useMasterKey: true });
    const data = rows.map((/** @type {any} */ row) => ({
      level: row.get('level'), total_ranking: row.get('total_ranking'), total_crown: row.get('total_crown'),
      total_star: row.get('total_star'), user_id: row.get('facebook_id'), user_name: row.get('name'), country: row.get('country'),
    }));
    // The caller's place comes from what the server holds of him, never from the totals in the body.
    return { result_code: 1, extra: '', index_me: await levelPlace(user.id), data, server_time: Date.now() };
  });

  define('QueryLevelRankFriendsInParse', {
    friends_id: { type: 'strings', max: 5_000, maxItem: ID },
  }, async (params, user) => {
    const own = await socialId(user);
    const ids = [...new Set(params.friends_id)].filter((id) => id !== '' && id !== own);
    /** @type {Record<string, unknown>} */
    const data = {};
    for (let start = 0; start < ids.length; start += 500) {
      const rows = await new Parse.Query('LevelRank').containedIn('facebook_id', ids.slice(start, start + 500)).limit(500)
        .find({ useMasterKey: true });
      for (const row of rows) {
        data[row.get('facebook_id')] = {
          id: row.get('facebook_id'), name: row.get('name'), level: row.get('level'), totalStar: row.get('total_star'),
          totalCrown: row.get('total_crown'), totalRanking: row.get('total_ranking'), oneSignalToken: '', oneSignalUserId: '',
          push_id: row.get('push_id') ?? '', country: row.get('country'), rank: JSON.parse(row.get('rank') || '[]'),
        };
      }
    }
    return { result_code: 1, extra: '', data, server_time: Date.now() };
  });

  /**
   * Keeps the level-ranking record of a player with a social account from the profile that he has just uploaded. Songs the
   * server does not serve, results above a song's ceiling, and songs without a score are left out of its songs.
   * @param {any} user
   * @param {Record<string, any>} profile
   */
  async function recordProfile(user, profile) {
    const facebookId = await socialId(user);
    if (!facebookId) return;
    const songs = [];
    let crowns = 0;
    let stars = 0;
    for (const entry of Array.isArray(profile.song_data) ? profile.song_data.slice(0, MOST_SONGS) : []) {
      const id = entry?.Key;
      const song = entry?.Value;
      const ceiling = ceilings.get(id);
      if (ceiling === undefined || typeof song !== 'object' || song === null) continue;
      const score = whole(song.score);
      if (score < 0 || score > ceiling) continue;
      const crown = score >= LOWEST_CROWN_SCORE ? Math.min(Math.max(whole(song.crown), 0), MOST_CROWNS) : 0;
      const star = Math.min(Math.max(whole(song.star), 0), MOST_CROWNS);
      crowns += crown;
      if (crown === 0) stars += star;
      // The profile keeps a song as played from its start, and a song played only in rooms never gets a score of its own: a
      // friend's board lists a song's scores, so a song without one is left out of it.
      if (score < 1) continue;
      songs.push({ Key: id, Value: { id, star, crown, score, isFavourite: false, isWatchRewarded: false, numAdsCheckPoint: 0 } });
    }
    const level = Math.min(Math.max(whole(profile.level), 1), 1_000_000);
    const owner = user.id;
    for (let attempt = 1; ; attempt++) {
      const row = (await new Parse.Query('LevelRank').equalTo('owner', owner).first({ useMasterKey: true })) ?? new Parse.Object('LevelRank');
      row.set({
        owner, facebook_id: facebookId, name: text(profile.facebook_name, NAME), level, country: countryOf(profile.country),
        total_crown: crowns, total_star: stars, total_ranking: crowns * 10_000 + level * 100, push_id: text(profile.push_id, ID),
        rank: JSON.stringify(songs),
      });
      if (!row.id) row.setACL(new Parse.ACL());
      try {
        await row.save(null, { useMasterKey: true });
        break;
      } catch (error) {
        // Another process made the player's first record at the same moment: it is written over.
        if (row.id || attempt > 1 || /** @type {any} */ (error)?.code !== Parse.Error.DUPLICATE_VALUE) throw error;
      }
    }
    // A song's board shows each player at his level now, not at the one he had when he set his score there. The songs
    // whose rows it changes are marked pending in Redis first, and given their boards' versions after it.
    const ranks = songRanks();
    /** @type {number[]} */
    const changing = ranks ? (await context.database().any(`SELECT "song_id" FROM "SongScore" WHERE "owner" = $1 AND "level" IS DISTINCT FROM $2
      AND "song_id" IS NOT NULL`, [owner, level])).map((/** @type {any} */ row) => Number(row.song_id)) : [];
    if (ranks && changing.length === 0) return;
    const tokens = ranks ? await Promise.all(changing.map((song) => ranks.begin(song))) : [];
    /** @type {number[]} */
    let moved = [];
    try {
      moved = (await context.database().any(`UPDATE "SongScore" SET "level" = $2 WHERE "owner" = $1 AND "level" IS DISTINCT FROM $2
        RETURNING "song_id"`, [owner, level])).map((/** @type {any} */ row) => Number(row.song_id));
    } finally {
      if (ranks) await levelsToRanks(ranks, changing, tokens, moved);
    }
  }

  /**
   * Gives Redis the boards' versions after a change of a player's level on these songs (marked pending with these
   * tokens); a song that the change reached without a mark is rebuilt from PostgreSQL.
   * @param {import('./songranks.js').SongRanks} ranks @param {number[]} marked @param {(string | null)[]} tokens
   * @param {number[]} changed
   */
  async function levelsToRanks(ranks, marked, tokens, changed) {
    const songs = [...new Set([...marked, ...changed])];
    /** @type {Map<number, string>} */
    let versions = new Map();
    try {
      versions = new Map((await context.database().any(`SELECT song, ${boardVersion('song')} AS version FROM unnest($1::double precision[]) AS songs(song)`,
        [songs])).map((/** @type {any} */ row) => [Number(row.song), String(row.version)]));
    } catch {
      // Without the versions, each song is rebuilt.
    }
    await Promise.all(songs.map((song) => {
      const at = marked.indexOf(song);
      const token = at >= 0 ? tokens[at] : null;
      const version = versions.get(song);
      return ranks.written(song, token, version === undefined || at < 0 ? 'repair' : { version, rows: [] });
    }));
  }

  // Challenges -------------------------------------------------------------------------------------------------------

  /** The week that the challenges' boards are counted in: its Monday, US Eastern standard time. @param {number} now */
  const weekOf = (now) => {
    const eastern = new Date(now - 5 * 3_600_000);
    const monday = new Date(eastern.getTime() - ((eastern.getUTCDay() + 6) % 7) * 86_400_000);
    return monday.toISOString().slice(0, 10);
  };

  /** @param {string} type */
  const challenge = (type) => {
    if (!CHALLENGES.has(type)) throw refuse('no such challenge');
    return type;
  };

  /** @param {string} id */
  const pictureOf = (id) => (pictureBase && id ? `${pictureBase}/${encodeURIComponent(id)}/picture?type=normal` : '');

  define('AddScore', {
    device_id: { type: 'string', max: ID, optional: true },
    facebook_id: { type: 'string', max: ID, optional: true },
    score: { type: 'integer', min: 0, max: SCORE },
    fbUsername: { type: 'string', max: NAME, optional: true },
    challengeType: { type: 'string', max: 32 },
  }, async (params, user) => {
    const type = challenge(params.challengeType);
    if (params.score > highestCeiling) throw refuse('score is above what the song allows');
    const facebookId = await socialId(user);
    const week = weekOf(Date.now());
    // As a song's: one statement a board, which keeps the best of two posts made at once.
    for (const period of ['all', week]) {
      await context.database().none(`INSERT INTO "ChallengeScore" ("objectId", "createdAt", "updatedAt", "owner", "challenge_type", "period",
        "score", "facebook_id", "name", "_rperm", "_wperm") VALUES ($1, now(), now(), $2, $3, $4, $5, $6, $7, '{}', '{}')
        ON CONFLICT ("owner", "challenge_type", "period") DO UPDATE SET "updatedAt" = now(), "score" = EXCLUDED."score",
          "facebook_id" = EXCLUDED."facebook_id", "name" = EXCLUDED."name"
        WHERE "ChallengeScore"."score" IS NULL OR "ChallengeScore"."score" < EXCLUDED."score"`,
      [newObjectId(), user.id, type, period, params.score, facebookId, text(params.fbUsername, NAME)]);
    }
    return { result_code: 1 };
  });

  const CHALLENGE_TYPES = { challengeTypes: { type: 'strings', max: 8, maxItem: 32 } };

  define('GetMyScore', {
    device_id: { type: 'string', max: ID, optional: true },
    facebook_id: { type: 'string', max: ID, optional: true },
    ...CHALLENGE_TYPES,
  }, async (params, user) => {
    const rows = await new Parse.Query('ChallengeScore').equalTo('owner', user.id).equalTo('period', 'all').find({ useMasterKey: true });
    const best = new Map(rows.map((/** @type {any} */ row) => [row.get('challenge_type'), row.get('score')]));
    return Object.fromEntries(params.challengeTypes.filter((/** @type {string} */ key) => best.has(key)).map((/** @type {string} */ key) => [key, best.get(key)]));
  });

  /** @param {string} type @param {string} period @param {number} limit */
  async function leaders(type, period, limit) {
    const rows = await new Parse.Query('ChallengeScore').equalTo('challenge_type', type).equalTo('period', period)
      .exists('facebook_id').notEqualTo('facebook_id', '').descending('score').addAscending('facebook_id').limit(limit).find({ useMasterKey: true });
    return rows.map((/** @type {any} */ row) => ({
      fbUsername: row.get('name'), facebook_id: row.get('facebook_id'), fbAvatar: pictureOf(row.get('facebook_id')), score: row.get('score'),
    }));
  }

  define('GetWordBestScore', CHALLENGE_TYPES, async (params) => Object.fromEntries(await Promise.all(
    params.challengeTypes.filter((/** @type {string} */ key) => CHALLENGES.has(key))
      .map(async (/** @type {string} */ key) => [key, await leaders(key, 'all', 1)]))));

  define('GetChallengeLeader', CHALLENGE_TYPES, async (params) => {
    const week = weekOf(Date.now());
    const boards = await Promise.all(params.challengeTypes.filter((/** @type {string} */ key) => CHALLENGES.has(key))
      .map(async (/** @type {string} */ key) => [key, await leaders(key, week, TOP)]));
    return { leftDay: leftOfWeek(Date.now()), ...Object.fromEntries(boards) };
  });

  define('GetTotalUser', { challengeType: { type: 'string', max: 32 } }, async (params) => {
    const type = challenge(params.challengeType);
    return String(await new Parse.Query('ChallengeScore').equalTo('challenge_type', type).equalTo('period', 'all').count({ useMasterKey: true }));
  });

  define('SortGlobally', {
    score: { type: 'integer', min: 0, max: SCORE },
    totalUser: { type: 'integer', min: 0, max: 2_147_483_647 },
    challengeType: { type: 'string', max: 32 },
  }, async (params) => {
    const type = challenge(params.challengeType);
    const above = await new Parse.Query('ChallengeScore').equalTo('challenge_type', type).equalTo('period', 'all')
      .greaterThan('score', params.score).count({ useMasterKey: true });
    return String(above + 1);
  });

  context.log(`cloud: ceilings for ${ceilings.size} songs from ${path.basename(context.config.contentDir || '-')}`);
  return { recordProfile };
}

/**
 * Days and hours left until the weekly boards turn over, Monday 00:00 US Eastern standard time.
 * @param {number} now milliseconds since 1970
 */
export function leftOfWeek(now) {
  const eastern = new Date(now - 5 * 3_600_000);
  const sinceMonday = ((eastern.getUTCDay() + 6) % 7) * 24 + eastern.getUTCHours();
  const hoursLeft = 7 * 24 - sinceMonday;
  return `${Math.floor(hoursLeft / 24)}-${hoursLeft % 24}`;
}
