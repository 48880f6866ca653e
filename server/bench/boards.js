/**
 * The boards under load, run by hand: `node bench/boards.js [--players 100000] [--songs 1000] [--calls 400] [--explain]
 * [--profile DIR]`, or a curve in one run: `--players 10000,100000,1000000 --songs 10` (with ten songs every board holds
 * every player). Starts the back end as ./serve does on a fresh PostgreSQL cluster, seeds it straight into the database
 * (players with a social account, their level records, and ten best scores each spread over the songs), then signs in a
 * few players through a stand-in of the social network and measures a song's top 100, a player's place and a score
 * update; with several sizes, the players are added up to each size in turn and everything is measured at each.
 *
 * Each read of the server is followed by its anchors: the same statement sent as raw SQL on one connection of the
 * bench's own (holding no board, so that it builds the top 100 every time); the same read from a bare HTTP server in a
 * process of its own (bench/bare-board.js), which runs that statement and nothing else; and the same board held in a
 * Redis sorted set a song with a hash a player, loaded with the same scores: the top 100 with the players' profiles
 * (ZRANGE ... REV and one HMGET a row, pipelined) and a place (ZREVRANK and ZSCORE), sent straight and through the bare
 * HTTP server; and, since the game's place comes with the song's top 100, both in one answer behind the bare server. The
 * ratios of the medians are printed beside each figure.
 *
 * The timed calls run twice: first each board is read for the first time (its rows read raw once before, so that the
 * server and its anchors find them in PostgreSQL's buffers alike), then (the `warm_` lines) the same boards again in the
 * same order, a quarter of them just after a listed score of their song was raised by another writer, so that the
 * server must build those again. Then the game's own order after a play (`place_after_own_score_p50_ms`): a player's new
 * best on a song, far below its top 100, and at once his place on it. Then what a place's read of the database is made
 * of (`place_parts_p50_ms`), each part raw in a place's position. Then a place and the sorted set's place on the same
 * footing (`place_same_footing_p50_ms`), and in turns (`place_in_turns_p50_ms`: each after its own system's board read, which
 * goes first swapped at every other step; the curve's place ratio comes from it). With a served song to spare, each size
 * starts with a warm-up round on it, not kept, and places on it (a board of the first size's players, kept beside the
 * larger ones) and on the larger boards are taken in one loop (`place_across_sizes_p50_ms`), so that the ratio of a place
 * at a million to one at 10,000 is of places taken in the same minute. Then a board's first read against a read again
 * of the same boards, each beside the sorted set's and the raw statement's (`board_first_and_again_p50_ms`); the curve's
 * `curve_same_loop` lines give both goals from these loops. Then the processor time of a read, the server's and the database's, for the server's
 * reads and for the raw ones: of first reads (of songs that the timed calls did not read), and of the timed boards read
 * again. Last, the size of the database a player, and of that the rank counts', and the largest server process.
 * `--explain` prints how PostgreSQL runs the reads of a song's board, on a seeded song.
 */
import { fork } from 'node:child_process';
import fs from 'node:fs';
import http from 'node:http';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { createClient } from 'redis';
import { startPostgres } from '../src/postgres.js';
import { startRedis } from '../src/redis.js';
import { databaseConnections, workerCount } from '../src/config.js';
import { loadCeilings } from '../src/cloud/ceiling.js';
import { SONG_TOP, SONG_STANDING, SONG_BOARD_READ } from '../src/cloud/rankings.js';
import { boardVersion } from '../src/cloud/schema.js';
import { openSongRanks, memberOf, PLACE } from '../src/cloud/songranks.js';
import { option, textOption, percentile, loadAverage, startBackEnd, post as postTo, timed, Connection, processorByKind, spentBetween } from './common.js';

const sizes = textOption('--players', '100000').split(',').map(Number);
if (sizes.some((size, at) => !(size > 0) || (at > 0 && size <= sizes[at - 1]))) throw new Error('--players: one size, or growing sizes split by commas');
const songs = option('--songs', 1_000);
const calls = option('--calls', 400);
const cpuReads = option('--cpu-reads', 1000);
const SCORES_A_PLAYER = 10;
const SIGNED_IN = 20;
/** The seeded scores run from 1 to this. */
const SEEDED_SCORES = 400_000;
/** Players seeded a statement, and sorted-set members sent a command. */
const SEED_BATCH = 250_000;
const ZADD_BATCH = 2_000;

const repoRoot = path.join(import.meta.dirname, '..', '..');
const contentDir = path.join(repoRoot, 'artifacts', 'content', 'site');
const served = [...loadCeilings(contentDir, 10, () => {}).entries()];
if (served.length === 0) throw new Error(`no song table under ${contentDir}: build the content first`);

const clusterDir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-boards-db-'));
fs.chmodSync(clusterDir, 0o755);
// As many connections as ./serve's own cluster takes for the same workers.
const cluster = await startPostgres({ dir: clusterDir, maxConnections: databaseConnections(workerCount()) });
const redisDir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-boards-redis-'));
const redisServer = await startRedis({ dir: redisDir });
const redis = createClient({ url: redisServer.url });
await redis.connect();

// The social network's "me", as far as the server asks it: the token names the account.
const network = http.createServer((request, response) => {
  const token = (request.headers.authorization ?? '').replace(/^Bearer /, '');
  response.writeHead(200, { 'Content-Type': 'application/json' });
  response.end(JSON.stringify({ id: token }));
});
await new Promise((resolve) => network.listen(0, '127.0.0.1', () => resolve(undefined)));
const networkAddress = network.address();
const networkUrl = `http://127.0.0.1:${typeof networkAddress === 'object' && networkAddress ? networkAddress.port : 0}`;

const server = await startBackEnd({
  prefix: 'tunevale-boards-', env: { ...process.env, DATABASE_URL: cluster.url, SOCIAL_PROVIDER_URL: networkUrl },
});
// The server's own Redis, which holds the songs' places with several workers: the seed goes around the server, so the
// places are built again from the rows after it, as an operator would after a bulk load.
const serverRedisFile = path.join(server.dir, 'redis', 'url');
const songRanks = fs.existsSync(serverRedisFile)
  ? await openSongRanks({ redisUrl: fs.readFileSync(serverRedisFile, 'utf8').trim(), databaseUrl: cluster.url })
  : null;
/** @param {string} route @param {unknown} body @param {string} [token] */
const post = (route, body, token) => postTo(server.port, route, body, token);

// Song ids: the songs the server serves first, then made-up ones up to the count; only the served ones take new scores.
const songIds = [...served.map(([id]) => id), ...Array.from({ length: Math.max(0, songs - served.length) }, (_, at) => 1_000_000 + at)].slice(0, songs);

// A served song beyond the boards' own, when there is one: it holds only the first size's players, as a board of that
// size kept beside the larger ones, so that places on the two sizes can be taken in one loop; and each size's warm-up
// reads it, so that no timed board is read before its first timed read.
const spare = served.length > songIds.length ? served[songIds.length] : null;

const db = new pg.Client({ connectionString: cluster.url });
await db.connect();
await db.query('CREATE TEMP TABLE bench_songs (at int, song_id int)');
await db.query('INSERT INTO bench_songs SELECT ordinality - 1, id FROM unnest($1::int[]) WITH ORDINALITY AS t(id)', [songIds]);

/** A seeded player's best score on his k-th song, and that song's place in `songIds`, as the seed's statement makes them. */
const seededScore = (/** @type {number} */ p, /** @type {number} */ k) => 1 + ((p * 104729 + k * 7) % SEEDED_SCORES);
const seededSong = (/** @type {number} */ p, /** @type {number} */ k) => (p * 13 + k * 97) % songIds.length;
const seededLevel = (/** @type {number} */ p) => 1 + (p % 90);

/**
 * Seeds players `from` to `to`, in the database and in the sorted sets alike.
 * @param {number} from @param {number} to
 */
async function seed(from, to) {
  for (let first = from; first <= to; first += SEED_BATCH) {
    const last = Math.min(to, first + SEED_BATCH - 1);
    await db.query(`
      INSERT INTO "LevelRank" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, facebook_id, name, level, country,
        total_crown, total_star, total_ranking, push_id, rank)
      SELECT 'lr' || p, now(), now(), '{}', '{}', 'seed' || p, 's' || p, 'Player ' || p, 1 + p % 90, 'us',
        (p::bigint * 7919) % 3000, (p * 31) % 200, ((p::bigint * 7919) % 3000) * 10000 + (1 + p % 90) * 100, '', '[]'
      FROM generate_series($1::int, $2::int) AS p`, [first, last]);
    await db.query(`
      INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id, name, level, country)
      SELECT 'ss' || p || '-' || k, now(), now(), '{}', '{}', 'seed' || p, s.song_id, 1 + (p::bigint * 104729 + k * 7) % ${SEEDED_SCORES}, '{}', 's' || p,
        'Player ' || p, 1 + p % 90, 'us'
      FROM generate_series($1::int, $2::int) AS p CROSS JOIN generate_series(0, $3::int - 1) AS k
      JOIN bench_songs s ON s.at = (p::bigint * 13 + k * 97) % $4::int`, [first, last, SCORES_A_PLAYER, songIds.length]);
    if (spare && first <= sizes[0]) {
      await db.query(`
        INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id, name, level, country)
        SELECT 'ss' || p || '-spare', now(), now(), '{}', '{}', 'seed' || p, $3::int, 1 + (p::bigint * 104729) % ${SEEDED_SCORES}, '{}', 's' || p,
          'Player ' || p, 1 + p % 90, 'us'
        FROM generate_series($1::int, $2::int) AS p`, [first, Math.min(last, sizes[0]), spare[0]]);
    }
    // The sorted sets: a song's board, and a player's profile, as a server that held its boards in Redis would keep them.
    /** @type {Map<number, { score: number, value: string }[]>} */
    const members = new Map();
    /** @type {Promise<unknown>[]} */
    const sent = [];
    const flush = (/** @type {number} */ song) => {
      const list = members.get(song);
      if (list?.length) sent.push(redis.zAdd(`board:${song === -1 ? spare?.[0] : songIds[song]}`, list));
      members.set(song, []);
    };
    for (let p = first; p <= last; p++) {
      sent.push(redis.hSet(`profile:s${p}`, { name: `Player ${p}`, level: String(seededLevel(p)), country: 'us' }));
      for (let k = 0; k < SCORES_A_PLAYER; k++) {
        const song = seededSong(p, k);
        const list = members.get(song) ?? [];
        members.set(song, list);
        list.push({ score: seededScore(p, k), value: `s${p}` });
        if (list.length >= ZADD_BATCH) flush(song);
      }
      if (spare && p <= sizes[0]) {
        const list = members.get(-1) ?? [];
        members.set(-1, list);
        list.push({ score: seededScore(p, 0), value: `s${p}` });
        if (list.length >= ZADD_BATCH) flush(-1);
      }
      if (sent.length > 5_000) await Promise.all(sent.splice(0));
    }
    for (const song of members.keys()) flush(song);
    await Promise.all(sent);
  }
  // As autovacuum keeps a live database: the rows just written marked visible to all, so that a count read from the
  // indexes alone reads them alone, rather than a vacuum of millions of new rows running under one size's timed calls.
  for (const table of ['"LevelRank"', '"SongScore"', 'rank_band']) await db.query(`VACUUM (ANALYZE) ${table}`);
}

// Signed-in players, each with a best score on every served song and a level record, so that every place is asked for.
const signedIn = await Promise.all(Array.from({ length: SIGNED_IN }, async (_, at) => {
  const id = `bench-${at}`;
  const login = await post('users', { authData: { social: { id, access_token: id } } });
  await post('functions/UpdateUserData', {
    user_data_raw: JSON.stringify({
      index_update: 1, device_sync_name: id, level: 20, facebook_name: id, country: 'us',
      song_data: served.map(([song, ceiling]) => ({ Key: song, Value: { id: song, score: Math.floor(ceiling / 3), crown: 1, star: 3 } })),
    }),
    log_action_2_raw: '{}',
  }, login.sessionToken);
  for (const [song, ceiling] of [...served.slice(0, 5), ...(spare ? [spare] : [])]) {
    await post('functions/SongScoreUpdate', { song_id: song, profile: JSON.stringify({ facebook_id: id, facebook_name: id, level: 20, score: Math.floor(ceiling / 3) }) }, login.sessionToken);
    await redis.zAdd(`board:${song}`, { score: Math.floor(ceiling / 3), value: id });
  }
  await redis.hSet(`profile:${id}`, { name: id, level: '20', country: 'us' });
  return { id, token: login.sessionToken };
}));

// The players' user ids, for the raw reads of their places.
const userIds = new Map((await db.query(`SELECT "objectId", "authData" -> 'social' ->> 'id' AS social FROM "_User" WHERE "authData" ? 'social'`))
  .rows.map((row) => [row.social, row.objectId]));

const guestLogIn = await post('users', { authData: { anonymous: { id: `bench-guest-${Date.now()}` } } });
const guest = guestLogIn.sessionToken;
// The timed calls go on one connection kept open, written and read on its socket as the raw reads go on theirs, so that
// neither side's figure carries a client's own work that the other's does not.
const connection = new Connection(server.port);
const bareProcess = fork(path.join(import.meta.dirname, 'bare-board.js'), [], {
  env: { ...process.env, DATABASE_URL: cluster.url, REDIS_URL: redisServer.url },
});
const barePort = await new Promise((resolve, reject) => {
  bareProcess.once('message', (/** @type {any} */ message) => resolve(message.port));
  bareProcess.once('exit', (code) => reject(new Error(`the bare server stopped with ${code}`)));
});
const bare = new Connection(barePort);
/**
 * The caller's place in an answer's text, read without parsing the whole of it: the raw reads take the board's rows as
 * the text of one column and parse none of it, so the timed calls through HTTP take the answer as its text alike.
 * @param {string} text
 */
const placeIn = (text) => Number(/"index_me":(-?\d+)/.exec(text)?.[1] ?? NaN);
/** The song of the board read at a step. @param {number} at */
const boardSong = (at) => songIds[(at * 37) % songIds.length];
/** In the warm round, one board read in this many follows a write to a listed score of its song. */
const CHANGED_EVERY = 4;

/** A song's top 100 from the sorted set, with each row's profile: two round trips, the second pipelined. @param {number} song */
async function sortedTop(song) {
  const top = await redis.zRangeWithScores(`board:${song}`, 0, 99, { REV: true });
  const profiles = await Promise.all(top.map((row) => redis.hmGet(`profile:${row.value}`, ['name', 'level', 'country'])));
  if (profiles.length !== top.length) throw new Error('a profile went missing');
  return top;
}
/** A player's place and score from the sorted set, in one round trip. @param {number} song @param {string} id */
async function sortedPlace(song, id) {
  const [rank, score] = await Promise.all([redis.zRevRank(`board:${song}`, id), redis.zScore(`board:${song}`, id)]);
  if (rank === null || score === null) throw new Error(`no sorted place for ${id} on ${song}`);
  return rank + 1;
}

/**
 * One round of the timed calls: a board, a place and a score update a step, each read followed by its anchors. The
 * first round reads each board for the first time; the warm one reads the same boards again, in the same order, one in
 * `CHANGED_EVERY` of them just after another writer (the bench's own connection, as the Parse server would) has raised a
 * listed score of its song, so that the server must build that board again. `firstBoards` (and `firstSortedBoards`, the
 * sorted set's top 100 behind HTTP at the same steps) are the reads of a song that nothing of the round had read before,
 * by a board or a place: with few songs, the only first reads of the round.
 * With `only`, a warm-up: every read, place and score update is of that one song, and nothing of it is kept.
 * @param {boolean} warm @param {number} base the scores posted this round start above this @param {[number, number] | null} [only]
 */
async function round(warm, base, only = null) {
  /** @type {Record<string, number[]>} */
  const times = {
    boards: [], rawBoards: [], bareBoards: [], sortedBoards: [], bareSortedBoards: [],
    places: [], rawPlaces: [], barePlaces: [], sortedPlaces: [], bareSortedPlaces: [], bareSortedAnswers: [], updates: [],
    firstBoards: [], firstSortedBoards: [],
  };
  /** @type {Set<number>} */
  const read = new Set();
  for (let at = 0; at < calls; at++) {
    const player = signedIn[at % signedIn.length];
    const song = only ? only[0] : boardSong(at);
    const first = !warm && !read.has(song);
    if (warm && at % CHANGED_EVERY === 0) {
      // Written as the server's own writers write, its places in Redis too.
      const token = songRanks ? await songRanks.begin(song) : null;
      const changed = (await db.query(`UPDATE "SongScore" SET "score" = "score" + 1, "updatedAt" = now() WHERE "objectId" = (SELECT "objectId" FROM "SongScore"
        WHERE "song_id" = $1 AND "facebook_id" <> '' ORDER BY "score" DESC, "facebook_id" LIMIT 1) RETURNING "owner", "facebook_id", "score"`, [song])).rows;
      if (songRanks) {
        const version = String((await db.query(`SELECT ${boardVersion('$1::double precision')} AS version`, [song])).rows[0].version);
        await songRanks.written(song, token, { version, rows: changed.map((row) => ({ socialId: row.facebook_id, owner: row.owner, score: row.score })) });
      }
    }
    times.boards.push(await timed(() => connection.callText('functions/GetEachSongTop100', { song_id: song }, guest)));
    times.rawBoards.push(await timed(() => db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] })));
    times.bareBoards.push(await timed(() => bare.callText('functions/GetEachSongTop100', { song_id: song }, guestLogIn.objectId)));
    times.sortedBoards.push(await timed(() => sortedTop(song)));
    times.bareSortedBoards.push(await timed(() => bare.callText('sorted/top', { song_id: song })));
    if (first) {
      times.firstBoards.push(/** @type {number} */ (times.boards.at(-1)));
      times.firstSortedBoards.push(/** @type {number} */ (times.bareSortedBoards.at(-1)));
    }
    const [ownSong] = only ?? served[at % Math.min(5, served.length)];
    read.add(song).add(ownSong);
    times.places.push(await timed(async () => {
      const answer = await connection.callText('functions/GetEachSongRanking', { song_id: ownSong }, player.token);
      if (!(placeIn(answer) > 0)) throw new Error(`no place for ${player.id} on ${ownSong}`);
    }));
    times.rawPlaces.push(await timed(async () => {
      const found = await db.query({ ...SONG_BOARD_READ, values: [ownSong, userIds.get(player.id), null] });
      if (!found.rows[0].present) throw new Error(`no raw place for ${player.id} on ${ownSong}`);
    }));
    times.barePlaces.push(await timed(async () => {
      const answer = await bare.callText('functions/GetEachSongRanking', { song_id: ownSong }, userIds.get(player.id));
      if (!(placeIn(answer) > 0)) throw new Error(`no bare place for ${player.id} on ${ownSong}`);
    }));
    times.sortedPlaces.push(await timed(() => sortedPlace(ownSong, player.id)));
    times.bareSortedPlaces.push(await timed(async () => {
      const answer = await bare.callText('sorted/place', { song_id: ownSong, id: player.id });
      if (!(placeIn(answer) > 0)) throw new Error(`no sorted place for ${player.id} on ${ownSong}`);
    }));
    times.bareSortedAnswers.push(await timed(async () => {
      const answer = await bare.callText('sorted/answer', { song_id: ownSong, id: player.id });
      if (!(placeIn(answer) > 0)) throw new Error(`no sorted answer for ${player.id} on ${ownSong}`);
    }));
    const [updateSong, ceiling] = only ?? served[at % served.length];
    const score = Math.min(ceiling, Math.floor(ceiling / 3) + base + at + 1);
    times.updates.push(await timed(() => connection.call('functions/SongScoreUpdate', {
      song_id: updateSong, profile: JSON.stringify({ facebook_id: player.id, facebook_name: player.id, level: 20, score }),
    }, player.token)));
    // The sorted set takes the same best, as a server that kept it would after the score's own write.
    await redis.zAdd(`board:${updateSong}`, { score, value: player.id }, { GT: true });
  }
  return times;
}

/**
 * The game's own order after a play: a player's new best on a song (far below its top 100, as most are), then his place
 * on it, each followed by the same place raw and from the sorted set behind HTTP (alone, and with the top 100).
 * @param {number} base the scores posted start above this
 */
async function afterOwnScore(base) {
  /** @type {Record<string, number[]>} */
  const times = { places: [], rawPlaces: [], bareSortedPlaces: [], bareSortedAnswers: [] };
  for (let at = 0; at < calls; at++) {
    const player = signedIn[at % signedIn.length];
    const [song, ceiling] = served[(at + Math.floor(at / signedIn.length)) % Math.min(5, served.length)];
    const score = Math.min(ceiling, Math.floor(ceiling / 3) + base + at + 1);
    await connection.call('functions/SongScoreUpdate', {
      song_id: song, profile: JSON.stringify({ facebook_id: player.id, facebook_name: player.id, level: 20, score }),
    }, player.token);
    await redis.zAdd(`board:${song}`, { score, value: player.id }, { GT: true });
    times.places.push(await timed(async () => {
      const answer = await connection.callText('functions/GetEachSongRanking', { song_id: song }, player.token);
      if (!(placeIn(answer) > 0)) throw new Error(`no place for ${player.id} on ${song}`);
    }));
    times.rawPlaces.push(await timed(() => db.query({ ...SONG_BOARD_READ, values: [song, userIds.get(player.id), null] })));
    times.bareSortedPlaces.push(await timed(() => bare.callText('sorted/place', { song_id: song, id: player.id })));
    times.bareSortedAnswers.push(await timed(() => bare.callText('sorted/answer', { song_id: song, id: player.id })));
  }
  return times;
}

/**
 * What a place's read of the database is made of, each part sent raw on the bench's own connection in the place's own
 * position (after a step's four reads of other processes): a round trip that does nothing (`SELECT 1`), the song's board
 * version alone, the player's standing alone, and the place's whole statement with the board's text held, as the server
 * sends it; and in turn with them, in the same position, the sorted set's place behind HTTP, the server's place, and the
 * server's script for a place sent straight to its Redis (when it holds the places there).
 */
async function placeParts() {
  /** @type {Map<number, string>} */
  const held = new Map();
  for (const [song] of served.slice(0, 5)) held.set(song, (await db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] })).rows[0].version);
  /** @type {Record<string, (song: number, user: string, id: string) => Promise<unknown>>} */
  const parts = {
    round_trip: () => db.query({ name: 'bench-nothing', text: 'SELECT 1', values: [] }),
    version: (song) => db.query({ name: 'bench-version', text: `SELECT ${boardVersion('$1')} AS version`, values: [song] }),
    standing: (song, user) => db.query({ name: 'bench-standing', text: SONG_STANDING, values: [song, user] }),
    held_board: (song, user) => db.query({ ...SONG_BOARD_READ, values: [song, user, held.get(song)] }),
    sorted_http: (song, _user, id) => bare.callText('sorted/place', { song_id: song, id }),
    // The server's own place, and its script in the server's Redis sent straight, when it holds the places there.
    place: (song, _user, id) => connection.callText('functions/GetEachSongRanking', { song_id: song }, signedIn.find((one) => one.id === id)?.token),
    ...(songRanks ? { redis_place: (/** @type {number} */ song, /** @type {string} */ user, /** @type {string} */ id) => songRanks.place(song, id, user) } : {}),
    // To tell the Redis from the code: the sorted set's two commands sent straight to its own Redis and to the server's
    // (on the server's set of the song), and the server's script sent straight to the sorted set's Redis.
    sorted: (song, _user, id) => sortedPlace(song, id),
    ...(songRanks ? {
      sorted_in_server_redis: async (/** @type {number} */ song, /** @type {string} */ user, /** @type {string} */ id) => {
        const member = memberOf(id, user);
        const [rank, score] = await Promise.all([songRanks.redis.zRank(`tunevale:rank:song:${song}`, member), songRanks.redis.zScore(`tunevale:rank:song:${song}`, member)]);
        if (rank === null || score === null) throw new Error(`no place in the server's Redis for ${id} on ${song}`);
      },
      script_in_sorted_redis: async (/** @type {number} */ song, /** @type {string} */ _user, /** @type {string} */ id) => {
        const found = /** @type {string[]} */ (await redis.evalSha(placeDigest, {
          keys: ['script:built', `board:${song}`, `script:version:${song}`, 'script:pending', 'script:repair'], arguments: [id, '3000'],
        }));
        if (found[0] !== 'ok' && found[0] !== 'tied') throw new Error(`the script found no place for ${id} on ${song}: ${found[0]}`);
      },
    } : {}),
  };
  // The script's keys in the sorted set's Redis beside its sets: the marker of a build and a version a song.
  const placeDigest = await redis.scriptLoad(PLACE);
  await redis.set('script:built', '1');
  for (const [song] of served.slice(0, 5)) await redis.set(`script:version:${song}`, '1');
  const kinds = Object.keys(parts);
  /** @type {Record<string, number[]>} */
  const times = Object.fromEntries(kinds.map((kind) => [kind, []]));
  for (let at = 0; at < calls * kinds.length; at++) {
    const player = signedIn[at % signedIn.length];
    const song = boardSong(at);
    await connection.callText('functions/GetEachSongTop100', { song_id: song }, guest);
    await bare.callText('functions/GetEachSongTop100', { song_id: song }, guestLogIn.objectId);
    await sortedTop(song);
    await bare.callText('sorted/top', { song_id: song });
    const kind = kinds[at % kinds.length];
    const [ownSong] = served[Math.floor(at / kinds.length) % Math.min(5, served.length)];
    times[kind].push(await timed(() => parts[kind](ownSong, /** @type {string} */ (userIds.get(player.id)), player.id)));
  }
  return times;
}

/**
 * A place and the sorted set's place behind HTTP on the same footing: each just after a place of the same player on
 * another of his songs from the same system, the two pairs in turns, which goes first changing at each step. In `round`
 * the sorted set's place comes just after the bare server and its Redis answered the sorted set's top 100, the server's
 * place three calls of other processes after the server's last read.
 */
async function sameFooting() {
  /** @type {Record<string, number[]>} */
  const times = { places: [], bareSortedPlaces: [] };
  for (let at = 0; at < calls; at++) {
    const player = signedIn[at % signedIn.length];
    const [song] = served[(at + 1) % Math.min(5, served.length)];
    const [ownSong] = served[at % Math.min(5, served.length)];
    const ours = async () => {
      await connection.callText('functions/GetEachSongRanking', { song_id: song }, player.token);
      times.places.push(await timed(async () => {
        const answer = await connection.callText('functions/GetEachSongRanking', { song_id: ownSong }, player.token);
        if (!(placeIn(answer) > 0)) throw new Error(`no place for ${player.id} on ${ownSong}`);
      }));
    };
    const anchor = async () => {
      await bare.callText('sorted/place', { song_id: song, id: player.id });
      times.bareSortedPlaces.push(await timed(async () => {
        const answer = await bare.callText('sorted/place', { song_id: ownSong, id: player.id });
        if (!(placeIn(answer) > 0)) throw new Error(`no sorted place for ${player.id} on ${ownSong}`);
      }));
    };
    for (const pair of at % 2 === 0 ? [ours, anchor] : [anchor, ours]) await pair();
  }
  return times;
}

/**
 * A place and the sorted set's place behind HTTP in the bench's step turned into a mirror: each system's board read (the
 * server's top 100, the bare server's sorted-set top 100), a raw read of the board that neither place asks, then the two
 * places, with the two systems' order swapped at every other step, so that each place comes first and second, after its
 * own system's board and after the other's, equally often. In `round` the sorted set's place comes just after its bare
 * server and Redis answered, while the server's worker and its Redis have been idle through the step's calls to other
 * processes, and a process left idle answers later the longer it idled. The figures by position (`first`, just after the
 * raw read; `second`, just after the other system's place) tell what the order costs each side.
 */
async function placesInTurns() {
  /** @type {Record<string, number[]>} */
  const times = { places: [], bareSortedPlaces: [], placesFirst: [], placesSecond: [], bareSortedFirst: [], bareSortedSecond: [] };
  for (let at = 0; at < calls; at++) {
    const player = signedIn[at % signedIn.length];
    const song = boardSong(at);
    const [ownSong] = served[at % Math.min(5, served.length)];
    const oursFirst = at % 2 === 0;
    const boards = [
      () => connection.callText('functions/GetEachSongTop100', { song_id: song }, guest),
      () => bare.callText('sorted/top', { song_id: song }),
    ];
    for (const board of oursFirst ? boards : boards.reverse()) await board();
    await db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] });
    const ours = async (/** @type {string} */ position) => {
      const took = await timed(async () => {
        const answer = await connection.callText('functions/GetEachSongRanking', { song_id: ownSong }, player.token);
        if (!(placeIn(answer) > 0)) throw new Error(`no place for ${player.id} on ${ownSong}`);
      });
      times.places.push(took);
      times[`places${position}`].push(took);
    };
    const anchor = async (/** @type {string} */ position) => {
      const took = await timed(async () => {
        const answer = await bare.callText('sorted/place', { song_id: ownSong, id: player.id });
        if (!(placeIn(answer) > 0)) throw new Error(`no sorted place for ${player.id} on ${ownSong}`);
      });
      times.bareSortedPlaces.push(took);
      times[`bareSorted${position}`].push(took);
    };
    if (oursFirst) {
      await ours('First');
      await anchor('Second');
    } else {
      await anchor('First');
      await ours('Second');
    }
  }
  return times;
}

/**
 * Places on two sizes of board in one loop: at each step, as in `placesInTurns`, the two systems' board reads and a raw
 * read, then four places, the server's and the sorted set's behind HTTP, on one of the player's songs, which hold every
 * player of this size, and on the spare song, which holds the first size's; the two systems' order swapped at every
 * step and the two sizes' at every other, so that each of the four comes in each position equally often. A place at a
 * million and one at 10,000 taken minutes apart put the machine's change over those minutes in their ratio; in one loop a
 * slow spell falls on both. Twice `--calls` steps.
 * @param {[number, number]} small
 */
async function placesAcrossSizes(small) {
  /** @type {Record<string, number[]>} */
  const times = { places: [], bareSortedPlaces: [], smallPlaces: [], smallBareSortedPlaces: [] };
  for (let at = 0; at < 2 * calls; at++) {
    const player = signedIn[at % signedIn.length];
    const song = boardSong(at);
    const [ownSong] = served[at % Math.min(5, served.length)];
    const boards = [
      () => connection.callText('functions/GetEachSongTop100', { song_id: song }, guest),
      () => bare.callText('sorted/top', { song_id: song }),
    ];
    for (const board of at % 2 === 0 ? boards : boards.reverse()) await board();
    await db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] });
    const ours = async (/** @type {number} */ placeSong, /** @type {number[]} */ into) => {
      into.push(await timed(async () => {
        const answer = await connection.callText('functions/GetEachSongRanking', { song_id: placeSong }, player.token);
        if (!(placeIn(answer) > 0)) throw new Error(`no place for ${player.id} on ${placeSong}`);
      }));
    };
    const anchor = async (/** @type {number} */ placeSong, /** @type {number[]} */ into) => {
      into.push(await timed(async () => {
        const answer = await bare.callText('sorted/place', { song_id: placeSong, id: player.id });
        if (!(placeIn(answer) > 0)) throw new Error(`no sorted place for ${player.id} on ${placeSong}`);
      }));
    };
    const sizesInOrder = [[ownSong, times.places, times.bareSortedPlaces], [small[0], times.smallPlaces, times.smallBareSortedPlaces]];
    for (const [placeSong, oursInto, anchorInto] of Math.floor(at / 2) % 2 === 0 ? sizesInOrder : sizesInOrder.reverse()) {
      const pair = [() => ours(/** @type {number} */ (placeSong), /** @type {number[]} */ (oursInto)),
        () => anchor(/** @type {number} */ (placeSong), /** @type {number[]} */ (anchorInto))];
      for (const call of at % 2 === 0 ? pair : pair.reverse()) await call();
    }
  }
  return times;
}

/**
 * A board's first read against a read again of the same board, each beside the sorted set's top 100 behind HTTP. At
 * each step another writer (the bench's own connection, telling the server's Redis as its writers do) raises the top
 * score of a song, and the sorted set takes the same score, so that the server holds no text of the board's new version
 * and its next read fetches the text that the write stored beside the version, as a song's first read in a process does
 * (or builds the top 100, where the write stored none); then, in turns, that first read and a
 * read again of the song changed and read at the step before, which the server answers from the text it keeps. Each
 * read is paired with the sorted set's read of the same board, the two systems' order swapped at every other step, and
 * the first and the read again swap places at every step. With ten songs the main round's boards are mostly reads of
 * boards read before; here every first read is one. Twice `--calls` steps.
 */
async function firstAndAgain() {
  /** @type {Record<string, number[]>} */
  const times = { first: [], again: [], sortedFirst: [], sortedAgain: [], rawFirst: [], rawAgain: [], topWrites: [] };
  /** @type {Map<number, string>} */
  const versions = new Map();
  for (let at = 0; at < 2 * calls; at++) {
    const song = boardSong(at);
    const token = songRanks ? await songRanks.begin(song) : null;
    /** @type {any[]} */
    let changed = [];
    // The write itself is timed too: one that changes the top 100, whose statement stores the board's text.
    times.topWrites.push(await timed(async () => {
      changed = (await db.query(`UPDATE "SongScore" SET "score" = "score" + 1, "updatedAt" = now() WHERE "objectId" = (SELECT "objectId" FROM "SongScore"
        WHERE "song_id" = $1 AND "facebook_id" <> '' ORDER BY "score" DESC, "facebook_id" LIMIT 1) RETURNING "owner", "facebook_id", "score"`, [song])).rows;
    }));
    if (songRanks) {
      const version = String((await db.query(`SELECT ${boardVersion('$1::double precision')} AS version`, [song])).rows[0].version);
      await songRanks.written(song, token, { version, rows: changed.map((row) => ({ socialId: row.facebook_id, owner: row.owner, score: row.score })) });
    }
    for (const row of changed) await redis.zAdd(`board:${song}`, { score: Number(row.score), value: row.facebook_id });
    // Each read of the two systems, then the same statement raw on the bench's own connection: building the top 100 (no
    // version held) for a first read, and holding the version that it gave for a read again, as the server sends it.
    const read = (/** @type {number} */ readSong, /** @type {boolean} */ isFirst) => async () => {
      const pair = [
        async () => times[isFirst ? 'first' : 'again'].push(await timed(() => connection.callText('functions/GetEachSongTop100', { song_id: readSong }, guest))),
        async () => times[isFirst ? 'sortedFirst' : 'sortedAgain'].push(await timed(() => bare.callText('sorted/top', { song_id: readSong }))),
      ];
      for (const call of Math.floor(at / 2) % 2 === 0 ? pair : pair.reverse()) await call();
      const held = isFirst ? null : versions.get(readSong) ?? null;
      /** @type {any} */
      let found = null;
      times[isFirst ? 'rawFirst' : 'rawAgain'].push(await timed(async () => {
        found = (await db.query({ ...SONG_BOARD_READ, values: [readSong, guestLogIn.objectId, held] })).rows[0];
      }));
      if (isFirst) versions.set(readSong, found.version);
      else if (found.rows !== null) throw new Error(`the board of ${readSong} changed between its first read and the read again`);
    };
    const units = [read(song, true), ...(at > 0 ? [read(boardSong(at - 1), false)] : [])];
    for (const unit of at % 2 === 0 ? units : units.reverse()) await unit();
  }
  return times;
}

const TURNS = 4;
/**
 * The processor time of a read, which a busy machine does not blur: the server's processes and PostgreSQL's for reads
 * through the server, and PostgreSQL's for the same reads raw (the bench's own process is left out of both), taken in
 * turns, so that what the database does in the background falls on both.
 * @param {number} first the step of the first board read @param {number} reads
 */
async function processorOfReads(first, reads) {
  const spent = { server: 0, postgres: 0, raw: 0, reads: Math.floor(reads / TURNS) * TURNS };
  for (let turn = 0; turn < TURNS; turn++) {
    for (const through of ['server', 'raw']) {
      const server0 = server.cpuSeconds();
      const postgres0 = processorByKind([process.pid]).postgres;
      for (let at = 0; at < spent.reads / TURNS; at++) {
        const song = boardSong(first + turn * (spent.reads / TURNS) + at);
        if (through === 'server') await connection.call('functions/GetEachSongTop100', { song_id: song }, guest);
        else await db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] });
      }
      const postgres = spentBetween(postgres0, processorByKind([process.pid]).postgres);
      if (through === 'server') {
        spent.server += server.cpuSeconds() - server0;
        spent.postgres += postgres;
      } else {
        spent.raw += postgres;
      }
    }
  }
  return spent;
}
/** @param {{ server: number, postgres: number, raw: number, reads: number }} spent */
const processorLine = (spent) => {
  const perRead = (/** @type {number} */ seconds) => ((seconds * 1e6) / spent.reads).toFixed(0);
  return `server ${perRead(spent.server)}, postgres ${perRead(spent.postgres)}; raw postgres ${perRead(spent.raw)} (${spent.reads} reads)`;
};
/** @param {number[]} values */
const p50 = (values) => percentile(values, 0.5);
/** A figure in ms, with its ratio to each anchor beside it. @param {number} value @param {Record<string, number>} anchors */
const beside = (value, anchors) => `${value.toFixed(2)} (${Object.entries(anchors).map(([name, anchor]) => `${name} ${anchor.toFixed(2)} x${(value / anchor).toFixed(2)}`).join(', ')})`;

/** @type {Array<{ players: number, cold: Record<string, number[]>, warm: Record<string, number[]>, footing: Record<string, number[]>, turns: Record<string, number[]>, across: Record<string, number[]> | null, firstAgain: Record<string, number[]>, memory: number, perPlayer: number, bandShare: number }>} */
const curve = [];
let seededUpTo = 0;
for (const [step, players] of sizes.entries()) {
  const seedStarted = performance.now();
  await seed(seededUpTo + 1, players);
  seededUpTo = players;
  const seedSeconds = (performance.now() - seedStarted) / 1000;
  const buildStarted = performance.now();
  if (songRanks && !(await songRanks.buildAll())) throw new Error('the songs\' places in Redis were being built by another');
  const buildSeconds = (performance.now() - buildStarted) / 1000;
  const redisMemory = songRanks ? Number(/used_memory:(\d+)/.exec(await songRanks.redis.info('memory'))?.[1] ?? NaN) / 2 ** 20 : 0;
  const seeded = Number((await db.query('SELECT count(*) FROM "SongScore"')).rows[0].count);
  const loadBefore = loadAverage();
  // The timed boards' rows are in the database's buffers before the first round, read raw once: otherwise the server's
  // read, which comes first at each step, alone would fetch them into PostgreSQL's buffers and its anchors would find
  // them there. A song's first read in a process is timed against its anchors on the same footing.
  for (let at = 0; at < calls; at++) await db.query({ ...SONG_BOARD_READ, values: [boardSong(at), guestLogIn.objectId, null] });
  // A warm-up, not kept: a round of every call of the timed ones, all on the spare song, so that each system's processes
  // have run what they will be timed on at this size (the first size's first figures came out slower than any after)
  // and no timed board has been read before its first timed read.
  if (spare) await round(false, 4 * calls * step, spare);
  const cold = await round(false, 4 * calls * step + calls);
  const warm = await round(true, 4 * calls * step + 2 * calls);
  const afterScore = await afterOwnScore(4 * calls * step + 3 * calls);
  const parts = await placeParts();
  const footing = await sameFooting();
  const turns = await placesInTurns();
  const across = spare ? await placesAcrossSizes(spare) : null;
  const firstAgain = await firstAndAgain();

  // First reads of the server, of boards that no timed call has read (as many as there are of those, at most
  // `--cpu-reads`), their rows read raw once before as the timed ones are; then the timed rounds' boards read again.
  const unread = step === 0 ? Math.max(0, Math.min(cpuReads, songIds.length - calls)) : 0;
  for (let at = calls; at < calls + unread; at++) await db.query({ ...SONG_BOARD_READ, values: [boardSong(at), guestLogIn.objectId, null] });
  const coldSpent = unread >= TURNS ? await processorOfReads(calls, unread) : null;
  const warmSpent = await processorOfReads(0, Math.min(cpuReads, calls));

  const space = (await db.query(`SELECT pg_database_size(current_database()) AS whole, pg_total_relation_size('rank_band') AS bands`)).rows[0];
  const perPlayer = Number(space.whole) / players;
  const bandShare = Number(space.bands) / Number(space.whole);
  const memory = server.largestMemoryMb('VmHWM');
  curve.push({ players, cold, warm, footing, turns, across, firstAgain, memory, perPlayer, bandShare });

  console.log(`players ${players}, songs ${songIds.length}, song_scores ${seeded}, seed_seconds ${seedSeconds.toFixed(1)}, calls ${calls}, ` +
    `load_average ${loadBefore} to ${loadAverage()}`);
  console.log(songRanks ? `places_in_redis built in ${buildSeconds.toFixed(1)} s, server_redis_mb ${redisMemory.toFixed(0)}`
    : 'places_in_redis none: the server runs without Redis, and PostgreSQL\'s counts hold the places');
  for (const [prefix, times] of /** @type {const} */ ([['', cold], ['warm_', warm]])) {
    const anchorsOf = (/** @type {string} */ kind) => ({
      raw: p50(times[`raw${kind}`]), bare: p50(times[`bare${kind}`]), sorted: p50(times[`sorted${kind}`]), sorted_http: p50(times[`bareSorted${kind}`]),
    });
    console.log(`${prefix}board_p50_ms ${beside(p50(times.boards), anchorsOf('Boards'))}`);
    console.log(`${prefix}board_p99_ms ${percentile(times.boards, 0.99).toFixed(1)}`);
    console.log(`${prefix}place_p50_ms ${beside(p50(times.places), { ...anchorsOf('Places'), sorted_http_with_top_100: p50(times.bareSortedAnswers) })}`);
    console.log(`${prefix}place_p99_ms ${percentile(times.places, 0.99).toFixed(1)}`);
    console.log(`${prefix}bare_p50_ratio_to_raw board ${(p50(times.bareBoards) / p50(times.rawBoards)).toFixed(2)}, ` +
      `place ${(p50(times.barePlaces) / p50(times.rawPlaces)).toFixed(2)}`);
  }
  console.log(`place_after_own_score_p50_ms ${beside(p50(afterScore.places), {
    raw: p50(afterScore.rawPlaces), sorted_http: p50(afterScore.bareSortedPlaces), sorted_http_with_top_100: p50(afterScore.bareSortedAnswers),
  })}`);
  console.log(`place_same_footing_p50_ms ${beside(p50(footing.places), { sorted_http: p50(footing.bareSortedPlaces) })}`);
  console.log(`place_in_turns_p50_ms ${beside(p50(turns.places), { sorted_http: p50(turns.bareSortedPlaces) })}; ` +
    `first ${beside(p50(turns.placesFirst), { sorted_http: p50(turns.bareSortedFirst) })}, ` +
    `second ${beside(p50(turns.placesSecond), { sorted_http: p50(turns.bareSortedSecond) })}`);
  if (across) {
    const [big, small] = [p50(across.places), p50(across.smallPlaces)];
    const [sortedBig, sortedSmall] = [p50(across.bareSortedPlaces), p50(across.smallBareSortedPlaces)];
    console.log(`place_across_sizes_p50_ms ${beside(big, { sorted_http: sortedBig })}; on the board of ${sizes[0]} in the same loop ` +
      `${beside(small, { sorted_http: sortedSmall })}; x the board of ${sizes[0]}: ${(big / small).toFixed(2)} (the sorted set's own ${(sortedBig / sortedSmall).toFixed(2)})`);
  }
  {
    const [first, again] = [p50(firstAgain.first), p50(firstAgain.again)];
    const [sortedFirst, sortedAgain] = [p50(firstAgain.sortedFirst), p50(firstAgain.sortedAgain)];
    const [rawFirst, rawAgain] = [p50(firstAgain.rawFirst), p50(firstAgain.rawAgain)];
    console.log(`board_first_and_again_p50_ms first ${beside(first, { sorted_http: sortedFirst, raw: rawFirst })}, ` +
      `again ${beside(again, { sorted_http: sortedAgain, raw_held: rawAgain })}; ` +
      `first x again ${(first / again).toFixed(2)} (the sorted set's own ${(sortedFirst / sortedAgain).toFixed(2)}, the raw statement's ${(rawFirst / rawAgain).toFixed(2)}); ` +
      `the main round's first reads of a song ${beside(p50(cold.firstBoards), { sorted_http: p50(cold.firstSortedBoards) })} (${cold.firstBoards.length} reads)`);
    console.log(`top_100_write_ms p50 ${p50(firstAgain.topWrites).toFixed(2)}, p99 ${percentile(firstAgain.topWrites, 0.99).toFixed(2)} ` +
      `(the loop's writes of a song's top score, raw on the bench's connection)`);
  }
  console.log(`place_parts_p50_ms ${Object.entries(parts).map(([kind, times]) => `${kind} ${p50(times).toFixed(2)}`).join(', ')}`);
  // The same ratio of each anchor's own two rounds beside it: what the rounds' order and the machine change for all.
  const again = (/** @type {string} */ kind) => (p50(cold[kind]) / p50(warm[kind])).toFixed(2);
  console.log(`board_first_to_again_p50 ${again('boards')} (the anchors' own: raw ${again('rawBoards')}, sorted_http ${again('bareSortedBoards')})`);
  console.log(`board_cpu_us ${coldSpent ? processorLine(coldSpent) : `none: every one of the ${songIds.length} songs was read by the timed calls`}`);
  console.log(`warm_board_cpu_us ${processorLine(warmSpent)}`);
  console.log(`score_update_p50_ms ${p50(cold.updates).toFixed(1)}`);
  console.log(`score_update_p99_ms ${percentile(cold.updates, 0.99).toFixed(1)}`);
  console.log(`database_bytes_a_player ${perPlayer.toFixed(0)}, of which rank counts ${(100 * bandShare).toFixed(1)} % ` +
    `(${(1 / (1 - bandShare)).toFixed(2)} x the database without them); largest_server_process_mb ${memory.toFixed(0)}`);

  if (process.argv.includes('--explain')) {
    const song = songIds[0];
    const owner = (await db.query('SELECT "owner" FROM "SongScore" WHERE "song_id" = $1 ORDER BY "score" LIMIT 1', [song])).rows[0].owner;
    const board = SONG_BOARD_READ.text;
    for (const [name, sql, values] of [['top 100', SONG_TOP, [song]], ['standing', SONG_STANDING, [song, owner]], ['board', board, [song, owner, null]]]) {
      const plan = await db.query(`EXPLAIN (ANALYZE, BUFFERS) ${sql}`, /** @type {unknown[]} */ (values));
      console.log(`-- ${name}\n${plan.rows.map((row) => row['QUERY PLAN']).join('\n')}`);
    }
    // The board as the server reads it (prepared once on a connection): for a guest, the board built and held, in the
    // plan that PostgreSQL makes for the values (custom) and in the one that it makes once for any (generic), which a
    // prepared statement may come to use after its first executions.
    const version = (await db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] })).rows[0].version;
    const probe = new pg.Client({ connectionString: cluster.url });
    await probe.connect();
    await probe.query(`PREPARE bench_board AS ${board}`);
    for (const mode of ['force_custom_plan', 'force_generic_plan']) {
      await probe.query(`SET plan_cache_mode = ${mode}`);
      for (const [held, shown] of [['NULL', 'built'], [probe.escapeLiteral(String(version)), 'held']]) {
        const plan = (await probe.query(`EXPLAIN (ANALYZE, BUFFERS) EXECUTE bench_board(${song}, ${probe.escapeLiteral(guestLogIn.objectId)}, ${held})`)).rows
          .map((row) => row['QUERY PLAN']);
        const total = plan.find((line) => line.startsWith('Execution Time')) ?? '';
        const buffers = plan.find((line) => line.trim().startsWith('Buffers')) ?? '';
        console.log(`-- board for a guest, ${shown}, ${mode}: ${total}, ${buffers.trim()}`);
        if (mode === 'force_generic_plan' && shown === 'held') console.log(plan.join('\n'));
      }
    }
    await probe.end();
  }
}

if (curve.length > 1) {
  const first = curve[0];
  console.log('curve: players | board p50 ms, x sorted set behind HTTP, x read again | place in turns p50 ms, x sorted set\'s place '
    + 'behind HTTP in turns, x first size | place in the bench\'s order p50 ms, x sorted set behind HTTP, '
    + 'x its answer with the top 100 behind HTTP, x first size | place on the same footing p50 ms, x sorted set\'s place behind HTTP on it '
    + '| score update p99 ms | bytes a player | largest process MB');
  for (const point of curve) {
    const board = p50(point.cold.boards);
    const place = p50(point.cold.places);
    const turned = p50(point.turns.places);
    console.log(`curve ${point.players} | ${board.toFixed(2)}, x${(board / p50(point.cold.bareSortedBoards)).toFixed(2)}, x${(board / p50(point.warm.boards)).toFixed(2)} | ` +
      `${turned.toFixed(2)}, x${(turned / p50(point.turns.bareSortedPlaces)).toFixed(2)}, x${(turned / p50(first.turns.places)).toFixed(2)} | ` +
      `${place.toFixed(2)}, x${(place / p50(point.cold.bareSortedPlaces)).toFixed(2)}, x${(place / p50(point.cold.bareSortedAnswers)).toFixed(2)}, ` +
      `x${(place / p50(first.cold.places)).toFixed(2)} | ` +
      `${p50(point.footing.places).toFixed(2)}, x${(p50(point.footing.places) / p50(point.footing.bareSortedPlaces)).toFixed(2)} | ` +
      `${percentile(point.cold.updates, 0.99).toFixed(1)} | ${point.perPlayer.toFixed(0)} | ${point.memory.toFixed(0)}`);
  }
  // The same goals from the loops that take both sides, and both sizes, on the same footing.
  console.log('curve_same_loop: players | board first read p50 ms, x sorted set behind HTTP, x read again in the same loop (the sorted set\'s own; the raw statement built x held) '
    + '| place across sizes p50 ms, x sorted set\'s place behind HTTP, x place on the first size\'s board in the same loop (the sorted set\'s own)');
  for (const point of curve) {
    const first = p50(point.firstAgain.first);
    const again = p50(point.firstAgain.again);
    const sortedRatio = p50(point.firstAgain.sortedFirst) / p50(point.firstAgain.sortedAgain);
    const across = point.across;
    const place = across ? p50(across.places) : NaN;
    console.log(`curve_same_loop ${point.players} | ${first.toFixed(2)}, x${(first / p50(point.firstAgain.sortedFirst)).toFixed(2)}, ` +
      `x${(first / again).toFixed(2)} (x${sortedRatio.toFixed(2)}; x${(p50(point.firstAgain.rawFirst) / p50(point.firstAgain.rawAgain)).toFixed(2)}) | ` +
      (across ? `${place.toFixed(2)}, x${(place / p50(across.bareSortedPlaces)).toFixed(2)}, x${(place / p50(across.smallPlaces)).toFixed(2)} ` +
        `(x${(p50(across.bareSortedPlaces) / p50(across.smallBareSortedPlaces)).toFixed(2)})` : 'none: no spare song'));
  }
}
connection.close();
await songRanks?.close();
bare.close();
bareProcess.disconnect();
await redis.quit();
await redisServer.stop();
await db.end();
await server.stop();
network.close();
await cluster.stop();
fs.rmSync(clusterDir, { recursive: true, force: true });
fs.rmSync(redisDir, { recursive: true, force: true });
