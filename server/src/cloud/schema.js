/**
 * The schema, fixed here and handed to the Parse server as its defined schema, locked: no client adds a class or a
 * column, and a start makes whatever is missing. The classes that cloud code keeps are closed to clients: every
 * class-level permission is empty and every object's ACL too, so only cloud code, with the master key, reads and writes
 * them. Of the Parse server's own classes clients reach only what the game's log-in needs: a user is made (or logged in),
 * reads himself and links an account to himself; no client lists, finds or deletes users, nor reaches sessions.
 */
import crypto from 'node:crypto';
import pg from 'pg';
import { SESSION_ENDED } from '../sessions.js';

const closed = {
  find: {}, count: {}, get: {}, create: {}, update: {}, delete: {}, addField: {}, protectedFields: {},
};

/** @type {Record<string, Record<string, string>>} */
export const CLASSES = {
  Profile: { owner: 'String', data: 'String', index_update: 'Number', device_sync_name: 'String' },
  SongScore: {
    owner: 'String', song_id: 'Number', score: 'Number', row: 'String', facebook_id: 'String', name: 'String', level: 'Number', country: 'String',
  },
  LevelRank: {
    owner: 'String', facebook_id: 'String', name: 'String', level: 'Number', country: 'String', total_crown: 'Number', total_star: 'Number',
    total_ranking: 'Number', push_id: 'String', rank: 'String',
  },
  SongPlays: { song_id: 'Number', period: 'String', plays: 'Number' },
  ChallengeScore: { owner: 'String', challenge_type: 'String', period: 'String', score: 'Number', facebook_id: 'String', name: 'String' },
  Feedback: { owner: 'String', message: 'String', email: 'String', device: 'String' },
  LinkedAccount: { type: 'String', account_id: 'String', facebook_id: 'String', name: 'String', email: 'String' },
};

/** The Parse server's field types as its defined schema takes them. @param {Record<string, string>} fields */
const typed = (fields) => Object.fromEntries(Object.entries(fields).map(([name, type]) => [name, { type }]));

/**
 * The log-in: a user is made by a log-in with its log-in data, and then read (the answer to his log-in, who am I) and
 * changed (an account linked) by himself alone. Class-level permissions let a signed-in caller get or update one user by
 * id; each user's row ACL (private users: his own id alone) lets that be only himself. Nobody lists, counts or finds users.
 */
const SIGNED_IN = { requiresAuthentication: true };
const USERS = { ...closed, create: { '*': true }, get: SIGNED_IN, update: SIGNED_IN };

/** The Parse server's defined schema: `schema` of its options. */
export const SCHEMA = {
  definitions: [
    ...Object.entries(CLASSES).map(([className, fields]) => ({ className, fields: typed(fields), classLevelPermissions: closed })),
    { className: '_User', classLevelPermissions: USERS },
    { className: '_Session', classLevelPermissions: closed },
    { className: '_Role', classLevelPermissions: closed },
    { className: '_Installation', classLevelPermissions: closed },
  ],
  lockSchemas: true,
  strict: true,
  // The indexes below are made here, not through the Parse server: it knows none of them, and leaves them.
  keepUnknownIndexes: true,
};

/** One row an owner (and song): two requests that race to make it cannot make two. */
const UNIQUE = {
  Profile: ['owner'],
  SongScore: ['owner', 'song_id'],
  LinkedAccount: ['type', 'account_id'],
  LevelRank: ['owner'],
  SongPlays: ['song_id', 'period'],
  ChallengeScore: ['owner', 'challenge_type', 'period'],
};

/** The boards' orders, so that a top list and a player's place are each one walk of an index. */
const ORDERS = {
  session_token: ['_Session', '"sessionToken"'],
  songscore_board: ['SongScore', '"song_id", "score" DESC, "facebook_id"'],
  levelrank_board: ['LevelRank', '"total_ranking" DESC, "facebook_id"'],
  levelrank_friend: ['LevelRank', '"facebook_id"'],
  challengescore_board: ['ChallengeScore', '"challenge_type", "period", "score" DESC, "facebook_id"'],
};

/** The rows of a song's board that it shows, its first in its order: its version follows those alone. */
export const SONG_BOARD_ROWS = 100;

/** The song id of the versions' row for the songs that have none of their own. */
const NO_SONG = -1;

/**
 * Each song's board has a version, a number that no other state of any board of the database has had: a song's row in
 * `song_board_version`, given a new number from one sequence by each change to the listed rows of its scores. A song
 * with no row of its own (no listed score changed since the table was made) has the version of the row of song -1,
 * which no song id takes; a table emptied at once gives every board a new version. The sequence starts at a number
 * drawn when it is made, so that a database made anew never gives a board a version that it had in the one before.
 * @param {string} song an expression of the song's id
 * @param {string} [row] the song's own row of `song_board_version`, when the statement has already looked it up
 */
export const boardVersion = (song, row) => `coalesce(${row ? `${row}."version"` : `(SELECT "version" FROM song_board_version WHERE "song_id" = ${song})`},
  (SELECT "version" FROM song_board_version WHERE "song_id" = ${NO_SONG}), 0)`;

/**
 * The indexes of the boards, and the tables of cloud code's own that no client reaches. The classes themselves are the
 * Parse server's to make, from the defined schema.
 * @param {any} _Parse
 * @param {string} databaseUrl
 */
export async function ensureSchema(_Parse, databaseUrl) {
  const client = new pg.Client({ connectionString: databaseUrl });
  await client.connect();
  try {
    for (const [name, columns] of Object.entries(UNIQUE)) {
      const index = `${name.toLowerCase()}_${columns.join('_')}_unique`;
      const list = columns.map((column) => `"${column}"`).join(', ');
      await client.query(`CREATE UNIQUE INDEX IF NOT EXISTS "${index}" ON "${name}" (${list})`);
    }
    for (const [index, [name, list]] of Object.entries(ORDERS)) await client.query(`CREATE INDEX IF NOT EXISTS "${index}" ON "${name}" (${list})`);
    // Who has counted for each song's week in the chart: one row a player, song and week.
    await client.query(`CREATE TABLE IF NOT EXISTS song_chart_player (song_id integer NOT NULL, period text NOT NULL, owner text NOT NULL,
      PRIMARY KEY (song_id, period, owner))`);
    await client.query('CREATE INDEX IF NOT EXISTS song_chart_player_owner ON song_chart_player (owner)');
    await client.query(`CREATE SEQUENCE IF NOT EXISTS song_board_version_order START WITH ${crypto.randomInt(1, 2 ** 47)}`);
    await client.query(`CREATE TABLE IF NOT EXISTS song_board_version (song_id double precision PRIMARY KEY, version bigint NOT NULL)`);
    // The text of the board at that version, when the write that gave it built it: a board without it is built when read.
    await client.query('ALTER TABLE song_board_version ADD COLUMN IF NOT EXISTS board text');
    await client.query(`INSERT INTO song_board_version (song_id, version) VALUES (${NO_SONG}, nextval('song_board_version_order'))
      ON CONFLICT DO NOTHING`);
  } finally {
    await client.end();
  }
}

/** The rows that a board lists: those of players with a social account. */
const LISTED = `"facebook_id" IS NOT NULL AND "facebook_id" <> ''`;

/** A song's top 100 in their order. @param {string} song an expression of the song's id */
export const songTop = (song) => `SELECT "facebook_id", "name", "level", "score", "country" FROM "SongScore" WHERE "song_id" = ${song} AND ${LISTED}
  ORDER BY "score" DESC, "facebook_id" ASC LIMIT ${SONG_BOARD_ROWS}`;

/**
 * The JSON text of a song's top 100 as the answer's rows, in their order. Each row is the JSON of a row whose columns
 * are the answer's fields, in their order: a third cheaper to build than an object made key by key.
 * @param {string} song an expression of the song's id
 */
export const songTopText = (song) => `(SELECT coalesce(json_agg(top ORDER BY top.rank), '[]'::json)::text
  FROM (SELECT listed."facebook_id", coalesce(listed."name", '') AS "facebook_name", coalesce(listed."level", 0) AS "level", listed."score",
    row_number() OVER (ORDER BY listed."score" DESC, listed."facebook_id" ASC) AS rank, coalesce(listed."country", '') AS "country"
    FROM (${songTop(song)}) listed) top)`;

/**
 * A statement that changes more songs than this (a player's new level, on every song he has played) leaves the text of
 * their boards to their next reads, so that its cost stays that of the versions alone.
 */
const BOARDS_BUILT_BY_A_WRITE = 10;

/** What a song's board shows of a score's row; a change to any of them, to a listed row, may be a new board. */
const SHOWN = ['song_id', 'score', 'facebook_id', 'name', 'level', 'country'].map((column) => `"${column}"`);


/**
 * Gives the boards whose top 100 a statement on "SongScore" changed each a new version. The rows that it made, changed (in a
 * column that a board shows) or removed, of players with a social account, are weighed by song: a song's top 100 can
 * differ only where one of those rows, as it was or as it is, stands at or above the 100th row of the board as it is
 * now (or the board lists fewer than 100). A row that stood below it and went, or came in below it, leaves the top 100
 * as it was, so a player's new best far down a large board, or a new level, leaves the board's kept text good.
 *
 * That weighing holds only on the board as the last writer of the song left it, committed: each changed song's version
 * row is taken first, in the order of the songs, so that the writers of a song take turns from here to their commit (two
 * statements on the same songs wait for each other rather than deadlock), and the board is read only once the row is
 * held, by a statement of its own that sees what the writer before committed. A song with no row of its own gets one
 * with the version that it had, that of the songs without one. Statement triggers, which see all the statement's rows
 * at once: a statement that writes many rows of one song gives it one new version at most, not one a row.
 *
 * The row of a song given a new version takes the text of its top 100 at that version too, built by the same statement
 * (which sees the rows of the writer before and the writer's own), so that the text and the version always agree and a
 * board's first read costs what a read again does. A row whose text is null (a version given by a table emptied, by a
 * statement on many songs, a song's first row, a database from before the texts) has its board built when it is read.
 */
const SONG_BOARD_CHANGED = `CREATE OR REPLACE FUNCTION tunevale_song_board_changed() RETURNS trigger LANGUAGE plpgsql AS $$
  DECLARE
    songs double precision[];
    scores double precision[];
    ids text[];
  BEGIN
    IF TG_OP = 'TRUNCATE' THEN
      UPDATE song_board_version SET version = nextval('song_board_version_order'), board = NULL;
      RETURN NULL;
    ELSIF TG_OP = 'INSERT' THEN
      SELECT array_agg("song_id"), array_agg("score"), array_agg("facebook_id") INTO songs, scores, ids
        FROM added WHERE "facebook_id" <> '' AND "song_id" IS NOT NULL;
    ELSIF TG_OP = 'DELETE' THEN
      SELECT array_agg("song_id"), array_agg("score"), array_agg("facebook_id") INTO songs, scores, ids
        FROM removed WHERE "facebook_id" <> '' AND "song_id" IS NOT NULL;
    ELSE
      SELECT array_agg(shown.song), array_agg(shown.score), array_agg(shown.id) INTO songs, scores, ids
        FROM removed FULL JOIN added ON removed."objectId" = added."objectId",
          LATERAL (VALUES (removed."song_id", removed."score", removed."facebook_id"), (added."song_id", added."score", added."facebook_id"))
            AS shown(song, score, id)
        WHERE (${SHOWN.map((column) => `removed.${column}`).join(', ')}) IS DISTINCT FROM (${SHOWN.map((column) => `added.${column}`).join(', ')})
          AND shown.id <> '' AND shown.song IS NOT NULL;
    END IF;
    IF songs IS NULL THEN
      RETURN NULL;
    END IF;
    INSERT INTO song_board_version (song_id, version)
      SELECT song, (SELECT "version" FROM song_board_version WHERE "song_id" = ${NO_SONG})
      FROM (SELECT DISTINCT song FROM unnest(songs) AS changed(song)) changed ORDER BY song
      ON CONFLICT (song_id) DO UPDATE SET version = song_board_version.version;
    WITH last AS MATERIALIZED (SELECT board.song, hundredth."score", hundredth."facebook_id" FROM (SELECT DISTINCT song FROM unnest(songs) AS board(song)) board
        LEFT JOIN LATERAL (SELECT "score", "facebook_id" FROM "SongScore" WHERE "song_id" = board.song AND "facebook_id" IS NOT NULL
          AND "facebook_id" <> '' ORDER BY "score" DESC, "facebook_id" ASC LIMIT 1 OFFSET ${SONG_BOARD_ROWS - 1}) hundredth ON true)
    UPDATE song_board_version SET version = nextval('song_board_version_order'),
        board = CASE WHEN (SELECT count(DISTINCT song) FROM unnest(songs) AS changed(song)) <= ${BOARDS_BUILT_BY_A_WRITE}
          THEN ${songTopText('song_board_version.song_id')} END
      WHERE song_id IN (
      SELECT changed.song FROM unnest(songs, scores, ids) AS changed(song, score, id) JOIN last ON last.song = changed.song
      WHERE last."facebook_id" IS NULL OR changed.score IS NULL
        OR (last."score" IS NOT NULL AND (changed.score > last."score" OR (changed.score = last."score" AND changed.id <= last."facebook_id"))));
    RETURN NULL;
  END $$`;

/** The rows that are a user's alone, by table and the column that names him; the battle ranking's tables are made later. */
const OWN_ROWS = [
  ['Profile', 'owner'], ['SongScore', 'owner'], ['LevelRank', 'owner'], ['ChallengeScore', 'owner'], ['Feedback', 'owner'],
  ['song_chart_player', 'owner'], ['battle_player', 'user_id'], ['battle_points', 'user_id'], ['battle_match', 'user_id'],
  ['battle_result', 'user_id'], ['battle_settled', 'user_id'], ['battle_started', 'user_id'],
];

/**
 * The database's own part in ending sessions. Every session deleted, or changed in its token, user or end, is told on
 * the channel that every process listens on (src/sessions.js), however it was deleted: a log-out, a purge, a statement.
 * A user deleted takes his sessions with him, and the rows that are his alone; what others share (the week's chart, a
 * linked account's record, which belongs to the social account) stays.
 * @param {string} databaseUrl
 */
export async function ensureTriggers(databaseUrl) {
  const deletes = OWN_ROWS.map(([table, column]) => `
    IF to_regclass('public."${table}"') IS NOT NULL THEN
      EXECUTE 'DELETE FROM "${table}" WHERE "${column}" = $1' USING OLD."objectId";
    END IF;`).join('');
  const client = new pg.Client({ connectionString: databaseUrl });
  await client.connect();
  try {
    await client.query(`CREATE OR REPLACE FUNCTION tunevale_session_ended() RETURNS trigger LANGUAGE plpgsql AS $$
      BEGIN
        IF OLD."sessionToken" IS NOT NULL THEN
          PERFORM pg_notify('${SESSION_ENDED}', encode(sha256(convert_to(OLD."sessionToken", 'UTF8')), 'hex'));
        END IF;
        RETURN NULL;
      END $$`);
    await client.query(`CREATE OR REPLACE TRIGGER tunevale_session_ended AFTER DELETE OR UPDATE OF "sessionToken", "user", "expiresAt"
      ON "_Session" FOR EACH ROW EXECUTE FUNCTION tunevale_session_ended()`);
    await client.query(`CREATE OR REPLACE FUNCTION tunevale_user_deleted() RETURNS trigger LANGUAGE plpgsql AS $$
      BEGIN
        DELETE FROM "_Session" WHERE "user" = OLD."objectId";${deletes}
        RETURN NULL;
      END $$`);
    await client.query(SONG_BOARD_CHANGED);
    for (const [event, rows] of [['INSERT', 'NEW TABLE AS added'], ['UPDATE', 'OLD TABLE AS removed NEW TABLE AS added'], ['DELETE', 'OLD TABLE AS removed']]) {
      await client.query(`CREATE OR REPLACE TRIGGER tunevale_song_board_${event.toLowerCase()} AFTER ${event} ON "SongScore"
        REFERENCING ${rows} FOR EACH STATEMENT EXECUTE FUNCTION tunevale_song_board_changed()`);
    }
    await client.query(`CREATE OR REPLACE TRIGGER tunevale_song_board_truncate AFTER TRUNCATE ON "SongScore"
      FOR EACH STATEMENT EXECUTE FUNCTION tunevale_song_board_changed()`);
    await client.query(`CREATE OR REPLACE TRIGGER tunevale_user_deleted AFTER DELETE ON "_User" FOR EACH ROW EXECUTE FUNCTION tunevale_user_deleted()`);
  } finally {
    await client.end();
  }
}
