/**
 * The boards' rank counts: how many listed rows of each board hold each key, kept in PostgreSQL beside the rows, in the
 * write's own transaction, so that a player's place costs the same at a million players as at ten thousand.
 *
 * A board's keys are counted in bands at six levels: at level L a row counts in band `floor(key) >> 6L`. How many rows of
 * a board stand above a key is then the sum, at each level, of the bands above the key's own within its block of 64,
 * at most 63 rows a level, whatever the number of players; the rows with the key's own whole value are counted from the
 * board's index. Keys from 0 to 2^36 are banded; a row outside that range is counted from the index, which holds none in
 * practice (scores, level totals and points are all far below it).
 *
 * Statement triggers on each ranked table keep the counts: every statement that adds, changes or removes a listed row,
 * whoever writes it, adds its changes to the bands, in the order of the bands, so that two writers wait for each other
 * rather than deadlock. The rows stay the one truth: the counts of a table are rebuilt from its rows when they are missing
 * (a new database, or one that an older server made, or counts lost), at a start or by hand:
 * `node src/ranks.js --rebuild --data-dir DIR` for the database that ./serve runs under DIR, or with `DATABASE_URL`; the
 * same command builds again the songs' places that the server holds in Redis (src/cloud/songranks.js), in the Redis that
 * ./serve runs under DIR or the one that `REDIS_URL` names.
 */
import fs from 'node:fs';
import path from 'node:path';
import { pathToFileURL } from 'node:url';
import pg from 'pg';

/** Bits of a key a level; levels; the keys that the bands hold are below 2^(BITS * LEVELS). */
const BITS = 6;
const LEVELS = 6;
export const BANDED = 2 ** (BITS * LEVELS);
/** The lock under which the counts' table is made and a table's counts rebuilt. */
const RANK_LOCK = 0x7261_6e6b;

/**
 * A ranked table: which boards its rows fall on, and by what key.
 * @typedef {{ name: string, table: string, prefix: string, board: string, key: string, listed: string }} Ranked
 *   `name`: the table's counts, as marked built; `prefix`: what its boards' names start with; `board`, `key` and
 *   `listed`: expressions over a row of the table, the board's name, the key (higher first) and whether the board lists it
 */

/** @type {Ranked} */
export const SONG_RANKS = {
  name: 'songs', table: '"SongScore"', prefix: 'song:', board: `'song:' || "song_id"`, key: '"score"', listed: `"facebook_id" <> ''`,
};
/** @type {Ranked} */
export const LEVEL_RANKS = {
  name: 'levels', table: '"LevelRank"', prefix: 'level:', board: `'level:all'`, key: '"total_ranking"', listed: `"facebook_id" <> ''`,
};
/** @type {Ranked} */
export const SEASON_RANKS = {
  name: 'seasons', table: 'battle_points', prefix: 'season:', board: `'season:' || "season"`, key: '"points"', listed: '"points" > 0',
};

const TABLE = `CREATE TABLE IF NOT EXISTS rank_band (board text NOT NULL, level smallint NOT NULL, band bigint NOT NULL,
  rows bigint NOT NULL, PRIMARY KEY (board, level, band))`;

/** A row for each level of the bands. */
const EACH_LEVEL = `CROSS JOIN generate_series(0, ${LEVELS - 1}) AS banding(level)`;

/** The rows of a table (or a transition table) that the bands hold, with their board and whole key. @param {Ranked} ranked @param {string} from */
const bandedRows = (ranked, from) => `SELECT ${ranked.board} AS board, floor(${ranked.key})::bigint AS key FROM ${from}
  WHERE ${ranked.listed} AND ${ranked.key} >= 0 AND ${ranked.key} < ${BANDED}`;

/** The marker row that says a table's counts are whole. @param {Ranked} ranked */
const builtBoard = (ranked) => `'built:${ranked.name}'`;

/** @param {Ranked} ranked */
const triggerFunction = (ranked) => {
  /** @param {string} changes rows of (board, key, delta) */
  const apply = (changes) => `INSERT INTO rank_band (board, level, band, rows)
      SELECT board, banding.level, key >> (${BITS} * banding.level), sum(delta) FROM (${changes}) changed ${EACH_LEVEL}
      GROUP BY 1, 2, 3 HAVING sum(delta) <> 0 ORDER BY 1, 2, 3
      ON CONFLICT (board, level, band) DO UPDATE SET rows = rank_band.rows + EXCLUDED.rows;`;
  const added = `SELECT board, key, 1 AS delta FROM (${bandedRows(ranked, 'added')}) a`;
  const removed = `SELECT board, key, -1 AS delta FROM (${bandedRows(ranked, 'removed')}) r`;
  return `CREATE OR REPLACE FUNCTION tunevale_rank_${ranked.name}() RETURNS trigger LANGUAGE plpgsql AS $$
  BEGIN
    IF TG_OP = 'TRUNCATE' THEN
      DELETE FROM rank_band WHERE starts_with(board, '${ranked.prefix}');
    ELSIF TG_OP = 'INSERT' THEN
      ${apply(added)}
    ELSIF TG_OP = 'DELETE' THEN
      ${apply(removed)}
    ELSE
      ${apply(`${added} UNION ALL ${removed}`)}
    END IF;
    RETURN NULL;
  END $$`;
};

/**
 * Rebuilds a table's counts from its rows, while its writers wait.
 * @param {pg.ClientBase} client  in a transaction
 * @param {Ranked} ranked
 */
async function rebuildIn(client, ranked) {
  await client.query(TABLE);
  await client.query(`LOCK TABLE ${ranked.table} IN SHARE MODE`);
  await client.query(`DELETE FROM rank_band WHERE starts_with(board, '${ranked.prefix}') OR board = ${builtBoard(ranked)}`);
  await client.query(`INSERT INTO rank_band (board, level, band, rows)
    SELECT board, banding.level, key >> (${BITS} * banding.level), count(*) FROM (${bandedRows(ranked, ranked.table)}) banded ${EACH_LEVEL}
    GROUP BY 1, 2, 3`);
  await client.query(`INSERT INTO rank_band (board, level, band, rows) VALUES (${builtBoard(ranked)}, 0, 0, 1)`);
}

/**
 * Makes the counts' table and each table's triggers, and builds the counts of a table that has none whole.
 * @param {string} databaseUrl
 * @param {Ranked[]} tables
 * @param {(line: string) => void} [log]
 */
export async function ensureRanks(databaseUrl, tables, log = () => {}) {
  const client = new pg.Client({ connectionString: databaseUrl });
  await client.connect();
  try {
    await client.query('BEGIN');
    await client.query('SELECT pg_advisory_xact_lock($1)', [RANK_LOCK]);
    await client.query(TABLE);
    for (const ranked of tables) {
      await client.query(triggerFunction(ranked));
      for (const [event, rows] of [['INSERT', 'NEW TABLE AS added'], ['UPDATE', 'OLD TABLE AS removed NEW TABLE AS added'], ['DELETE', 'OLD TABLE AS removed']]) {
        await client.query(`CREATE OR REPLACE TRIGGER tunevale_rank_${ranked.name}_${event.toLowerCase()} AFTER ${event} ON ${ranked.table}
          REFERENCING ${rows} FOR EACH STATEMENT EXECUTE FUNCTION tunevale_rank_${ranked.name}()`);
      }
      await client.query(`CREATE OR REPLACE TRIGGER tunevale_rank_${ranked.name}_truncate AFTER TRUNCATE ON ${ranked.table}
        FOR EACH STATEMENT EXECUTE FUNCTION tunevale_rank_${ranked.name}()`);
      const built = await client.query(`SELECT 1 FROM rank_band WHERE board = ${builtBoard(ranked)}`);
      if (built.rowCount === 0) {
        const started = Date.now();
        await rebuildIn(client, ranked);
        log(`ranks: counted the ${ranked.name} boards in ${Date.now() - started} ms`);
      }
    }
    await client.query('COMMIT');
  } catch (error) {
    await client.query('ROLLBACK').catch(() => {});
    throw error;
  } finally {
    await client.end();
  }
}

/**
 * Rebuilds the counts of these tables from their rows, each in one transaction while its writers wait.
 * @param {string} databaseUrl
 * @param {Ranked[]} tables
 */
export async function rebuildRanks(databaseUrl, tables) {
  const client = new pg.Client({ connectionString: databaseUrl });
  await client.connect();
  try {
    for (const ranked of tables) {
      await client.query('BEGIN');
      try {
        await client.query('SELECT pg_advisory_xact_lock($1)', [RANK_LOCK]);
        await rebuildIn(client, ranked);
        await client.query('COMMIT');
      } catch (error) {
        await client.query('ROLLBACK').catch(() => {});
        throw error;
      }
    }
  } finally {
    await client.end();
  }
}

/**
 * How many rows of a board have a whole key above `whole`: from the bands, and from the index only for the rows outside
 * the banded range (none in practice). Each count from the index is bounded by a constant, so that the planner never
 * takes the statement for one that reads the board: it would compile it (PostgreSQL's JIT) at every execution, which
 * costs more than the statement itself.
 * @param {{ board: string, whole: string, rows: string, key: string }} of  `board`: the board's name; `whole`: the floor of
 *   the key, as a bigint; `rows`: `FROM ... WHERE ...`, the board's listed rows; `key`: the key's column
 */
export function countAbove(of) {
  const bandOf = `(${of.whole} >> (${BITS} * levels.level))`;
  const aboveBanded = `(SELECT count(*) ${of.rows} AND ${of.key} >= ${BANDED})`;
  return `(CASE WHEN ${of.whole} >= 0 AND ${of.whole} < ${BANDED} THEN
      (SELECT coalesce(sum(siblings.rows), 0) FROM generate_series(0, ${LEVELS - 1}) AS levels(level),
        LATERAL (SELECT sum(rows) AS rows FROM rank_band WHERE board = ${of.board} AND level = levels.level
          AND band > ${bandOf} AND band <= (${bandOf} | ${2 ** BITS - 1})) siblings) + ${aboveBanded}
    WHEN ${of.whole} < 0 THEN (SELECT coalesce(sum(rows), 0) FROM rank_band WHERE board = ${of.board} AND level = ${LEVELS - 1})
      + ${aboveBanded} + (SELECT count(*) ${of.rows} AND ${of.key} < 0 AND ${of.key} >= ${of.whole} + 1)
    ELSE (SELECT count(*) ${of.rows} AND ${of.key} >= ${BANDED} AND ${of.key} >= ${of.whole} + 1) END)`;
}

/**
 * How many rows a board lists.
 * @param {{ board: string, rows: string, key: string }} of as for countAbove
 */
export function countListed(of) {
  return `((SELECT coalesce(sum(rows), 0) FROM rank_band WHERE board = ${of.board} AND level = ${LEVELS - 1})
    + (SELECT count(*) ${of.rows} AND (${of.key} < 0 OR ${of.key} >= ${BANDED})))`;
}

/** Every ranked table of the back end: the battle ranking's is made by its own start. */
const ALL = [SONG_RANKS, LEVEL_RANKS, SEASON_RANKS];

/**
 * The database whose boards are counted again: `DATABASE_URL`, or the private cluster that ./serve runs under `--data-dir
 * DIR`, reached with its password and the port that its lock file names (read by its owner).
 */
function databaseOf() {
  const at = process.argv.indexOf('--data-dir');
  if (at < 0) return process.env.DATABASE_URL ?? '';
  const dir = path.resolve(process.argv[at + 1] ?? '.', 'postgres');
  const password = fs.readFileSync(path.join(dir, 'password'), 'utf8').trim();
  const port = fs.readFileSync(path.join(dir, 'pgdata', 'postmaster.pid'), 'utf8').split('\n')[3]?.trim();
  if (!port) throw new Error(`no database runs under ${dir}: start ./serve first`);
  return `postgres://postgres:${encodeURIComponent(password)}@127.0.0.1:${port}/tunevale`;
}

/** The Redis whose songs' places are built again: `REDIS_URL`, or the one that ./serve runs under `--data-dir DIR`, if any. */
function redisOf() {
  const at = process.argv.indexOf('--data-dir');
  if (at < 0) return process.env.REDIS_URL ?? '';
  const file = path.resolve(process.argv[at + 1] ?? '.', 'redis', 'url');
  return process.env.REDIS_URL || (fs.existsSync(file) ? fs.readFileSync(file, 'utf8').trim() : '');
}

if (process.argv[1] && import.meta.url === pathToFileURL(process.argv[1]).href && process.argv.includes('--rebuild')) {
  const url = databaseOf();
  if (!url) throw new Error('DATABASE_URL, or --data-dir DIR of ./serve, names the database whose boards are counted again');
  const check = new pg.Client({ connectionString: url });
  await check.connect();
  const present = [];
  for (const ranked of ALL) {
    if ((await check.query('SELECT to_regclass($1) IS NOT NULL AS there', [ranked.table])).rows[0].there) present.push(ranked);
  }
  await check.end();
  const started = Date.now();
  await rebuildRanks(url, present);
  console.log(`counted the ${present.map((ranked) => ranked.name).join(', ')} boards again in ${Date.now() - started} ms`);
  const redisUrl = redisOf();
  if (redisUrl && present.includes(SONG_RANKS)) {
    // The songs' places that the server holds in Redis, built again from the rows: reads go to PostgreSQL meanwhile.
    const { openSongRanks } = await import('./cloud/songranks.js');
    const ranks = await openSongRanks({ redisUrl, databaseUrl: url });
    try {
      const built = Date.now();
      if (!(await ranks.buildAll())) throw new Error('another process is building the songs\' places in Redis: try again once it is done');
      console.log(`built the songs' places in Redis again in ${Date.now() - built} ms`);
    } finally {
      await ranks.close();
    }
  }
}
