/**
 * Each song's board held in Redis beside PostgreSQL, so that a player's place is read in one round trip to Redis: a
 * sorted set a song of its listed rows, and the version of the song's board. PostgreSQL stays the one truth: whatever
 * Redis cannot vouch for is read from PostgreSQL as before, and set right from it.
 *
 * A row is the member `social id, NUL, owner` at minus its score, so that Redis's order (the score up, then the member's
 * bytes) is the board's: the score down, then the social id in the byte order of the "C" collation, which the board's
 * statements use when the database's collation is one of those below. Two listed rows of one song with the same score and
 * social id, which the board's statements place alike, are sent to PostgreSQL.
 *
 * Every write that the server makes to a song's scores marks the song pending in Redis before its commit (a token and
 * the time, on Redis's clock) and, after it, writes the rows that it changed and the board's version (which only rises)
 * and takes its mark off, in one script. A read goes to PostgreSQL, and has the song rebuilt from it, when the song is
 * marked in repair, holds a pending mark older than `STALE_MS` (a writer that failed or ended between its commit and
 * Redis), or when Redis lacks the marker that a whole build sets (a Redis new, emptied or lost). A write whose Redis step
 * fails marks the song in repair. A rebuild reads the song's rows in one snapshot into a key of its own and swaps it in
 * only if no write reached Redis meanwhile (each write counts itself a song), else it tries again later.
 *
 * Writes that go around the server (the Parse server's own routes, an operator's statement) are not seen here: the
 * operator's `node src/ranks.js --rebuild` rebuilds Redis too.
 */
import crypto from 'node:crypto';
import pg from 'pg';
import { createClient } from 'redis';
import { boardVersion } from './schema.js';

const PREFIX = 'tunevale:rank:';
/** The marker of a whole build: its absence sends every read to PostgreSQL. */
const BUILT = `${PREFIX}built`;
/** @param {number} song */
const keysOf = (song) => ({
  set: `${PREFIX}song:${song}`, version: `${PREFIX}version:${song}`, pending: `${PREFIX}pending:${song}`,
  repair: `${PREFIX}repair:${song}`, writes: `${PREFIX}writes:${song}`, lock: `${PREFIX}lock:${song}`,
});
/** A pending mark older than this is a write that did not reach Redis. */
export const STALE_MS = 3_000;
/** How long a rebuild's lock holds, should its process end without letting go. */
const LOCK_MS = 120_000;
/** Rows read from PostgreSQL, and members sent to Redis, at a time in a rebuild. */
const REBUILD_BATCH = 10_000;
/** How long a command to Redis is given before it counts as failed. */
const COMMAND_MS = 2_000;
/** The collations whose order of texts is that of their bytes in UTF-8. */
const BYTE_ORDERED = new Set(['C', 'POSIX', 'C.UTF-8', 'C.utf8', 'ucs_basic']);

/** The listed rows of a song, as the boards' statements take them. */
const LISTED = `"facebook_id" IS NOT NULL AND "facebook_id" <> ''`;

/** @param {string} socialId @param {string} owner */
export const memberOf = (socialId, owner) => `${socialId}\u0000${owner}`;

/**
 * A place: KEYS built, set, version, pending, repair; ARGV the member ('' for a caller without a social id), the stale age.
 * Answers { state, version, rank }: 'ok' (rank -1: no row), or why PostgreSQL must answer ('repair', or 'unfit' for a song
 * that Redis cannot hold, until the operator's rebuild).
 */
export const PLACE = `
if redis.call('EXISTS', KEYS[1]) == 0 then return {'lost'} end
local repair = redis.call('GET', KEYS[5])
if repair then return {repair} end
local oldest = redis.call('ZRANGE', KEYS[4], 0, 0, 'WITHSCORES')
if oldest[2] then
  local now = redis.call('TIME')
  if tonumber(oldest[2]) < tonumber(now[1]) * 1000 + math.floor(tonumber(now[2]) / 1000) - tonumber(ARGV[2]) then return {'stale'} end
end
local version = redis.call('GET', KEYS[3])
if not version then return {'unknown'} end
if ARGV[1] == '' then return {'ok', version, -1} end
local rank = redis.call('ZRANK', KEYS[2], ARGV[1])
if not rank then return {'absent', version} end
if rank > 0 then
  local pair = redis.call('ZRANGE', KEYS[2], rank - 1, rank, 'WITHSCORES')
  local id = string.match(ARGV[1], '^[^%z]*')
  if tonumber(pair[2]) == tonumber(pair[4]) and string.sub(pair[1], 1, #id + 1) == id .. '\\0' then return {'tied'} end
end
return {'ok', version, rank}`;

/** A pending mark: KEYS pending; ARGV the token. */
const MARK = `
local now = redis.call('TIME')
redis.call('ZADD', KEYS[1], tonumber(now[1]) * 1000 + math.floor(tonumber(now[2]) / 1000), ARGV[1])
return 1`;

/**
 * A write: KEYS set, version, pending, writes; ARGV the token ('' for none), the board's version, then members and minus
 * their scores in pairs. Each score only rises (a best), and the version only rises.
 */
const WRITE = `
if ARGV[1] ~= '' then redis.call('ZREM', KEYS[3], ARGV[1]) end
redis.call('INCR', KEYS[4])
for i = 3, #ARGV, 2 do redis.call('ZADD', KEYS[1], 'LT', ARGV[i + 1], ARGV[i]) end
local held = redis.call('GET', KEYS[2])
if not held or tonumber(held) < tonumber(ARGV[2]) then redis.call('SET', KEYS[2], ARGV[2]) end
return 1`;

/** In repair: KEYS repair, writes, pending; ARGV the token ('' for none), and 'unfit' for a song that is not rebuilt. */
const REPAIR = `
redis.call('SET', KEYS[1], ARGV[2] or 'repair')
redis.call('INCR', KEYS[2])
if ARGV[1] ~= '' then redis.call('ZREM', KEYS[3], ARGV[1]) end
return 1`;

/**
 * The end of a rebuild: KEYS set, version, pending, repair, writes, the rebuilt set; ARGV the writes counted before its
 * snapshot, the version, the time before which pending marks are let go. Swaps in only if no write came meanwhile.
 */
const SWAP = `
if (redis.call('GET', KEYS[5]) or '0') ~= ARGV[1] then redis.call('DEL', KEYS[6]) return 0 end
if redis.call('EXISTS', KEYS[6]) == 1 then redis.call('RENAME', KEYS[6], KEYS[1]) else redis.call('DEL', KEYS[1]) end
redis.call('SET', KEYS[2], ARGV[2])
redis.call('DEL', KEYS[4])
redis.call('ZREMRANGEBYSCORE', KEYS[3], '-inf', '(' .. ARGV[3])
return 1`;

/** Lets go of a lock if it is still the holder's: KEYS lock; ARGV the holder's token. */
const UNLOCK = `
if redis.call('GET', KEYS[1]) == ARGV[1] then return redis.call('DEL', KEYS[1]) end
return 0`;

/**
 * Whether the boards' order of social ids is that of their bytes, as Redis orders members.
 * @param {pg.ClientBase | pg.Pool} db
 */
export async function byteOrdered(db) {
  const found = (await db.query(`SELECT coalesce(nullif(c.collname, 'default'), d.datcollate) AS collation,
      d.datlocprovider::text AS provider
    FROM pg_attribute a JOIN pg_class t ON t.oid = a.attrelid LEFT JOIN pg_collation c ON c.oid = a.attcollation
      CROSS JOIN pg_database d WHERE t.oid = '"SongScore"'::regclass AND a.attname = 'facebook_id' AND d.datname = current_database()`)).rows[0];
  return Boolean(found) && (found.provider === 'c' || found.provider === 'b' || found.collation === 'ucs_basic') && BYTE_ORDERED.has(found.collation);
}

/**
 * The songs' ranks in Redis, for one process.
 * @param {{ redisUrl: string, databaseUrl: string, log?: (line: string) => void, staleMs?: number }} options
 */
export async function openSongRanks(options) {
  const log = options.log ?? (() => {});
  const staleMs = options.staleMs ?? STALE_MS;
  const redis = createClient({ url: options.redisUrl, disableOfflineQueue: true });
  let down = false;
  redis.on('error', (/** @type {Error} */ error) => {
    if (!down) log(`ranks: redis: ${error.message}`);
    down = true;
  });
  redis.on('ready', () => {
    if (down) log('ranks: redis is back');
    down = false;
  });
  await redis.connect();
  const pool = new pg.Pool({ connectionString: options.databaseUrl, max: 2 });
  pool.on('error', () => {});

  /** @type {Map<string, string>} the scripts' digests, by text */
  const digests = new Map();
  /**
   * The scripts sent and not yet answered, each with when it was sent and how it fails: one timer of the process looks at
   * them, where a timer of each command's own would be set and cleared at every place read.
   * @type {Set<{ sent: number, fail: (error: Error) => void }>}
   */
  const waiting = new Set();
  const overdue = setInterval(() => {
    const now = performance.now();
    for (const one of waiting) {
      if (now - one.sent < COMMAND_MS) continue;
      waiting.delete(one);
      one.fail(new Error('redis did not answer in time'));
    }
  }, COMMAND_MS / 4);
  overdue.unref();
  /**
   * Runs a script, by its digest once Redis knows it; one that is not answered within about `COMMAND_MS` fails.
   * @param {string} script @param {string[]} keys @param {string[]} args
   * @returns {Promise<any>}
   */
  function run(script, keys, args) {
    let digest = digests.get(script);
    if (!digest) {
      digest = crypto.createHash('sha1').update(script).digest('hex');
      digests.set(script, digest);
    }
    const sent = redis.evalSha(digest, { keys, arguments: args }).catch((/** @type {unknown} */ error) => {
      if (!String(/** @type {any} */ (error)?.message).startsWith('NOSCRIPT')) throw error;
      return redis.eval(script, { keys, arguments: args });
    });
    return new Promise((resolve, reject) => {
      const one = { sent: performance.now(), fail: reject };
      waiting.add(one);
      sent.then((answer) => {
        waiting.delete(one);
        resolve(answer);
      }, (error) => {
        waiting.delete(one);
        reject(error);
      });
    });
  }

  /** Songs to set right from PostgreSQL once Redis can be told, after a write whose Redis step failed. @type {Set<number>} */
  const owed = new Set();
  /** @type {ReturnType<typeof setInterval> | null} */
  let paying = null;
  const payOwed = async () => {
    for (const song of [...owed]) {
      const keys = keysOf(song);
      try {
        await run(REPAIR, [keys.repair, keys.writes, keys.pending], ['']);
        owed.delete(song);
        rebuildLater(song);
      } catch {
        return;
      }
    }
    if (owed.size === 0 && paying) {
      clearInterval(paying);
      paying = null;
    }
  };

  /** Songs being rebuilt by this process, and whether a whole build is under way here. */
  const rebuilding = new Set();
  let building = false;
  let closed = false;

  /**
   * Rebuilds one song from PostgreSQL under its lock. False: another holds the lock, or a write came meanwhile.
   * @param {number} song
   */
  async function rebuildSong(song) {
    const keys = keysOf(song);
    const holder = crypto.randomBytes(12).toString('hex');
    if (await redis.set(keys.lock, holder, { NX: true, PX: LOCK_MS }) === null) return false;
    const temporary = `${PREFIX}building:${song}:${holder}`;
    const client = await pool.connect();
    try {
      const writes = (await redis.get(keys.writes)) ?? '0';
      const [seconds, micros] = await redis.time().then((time) => [Number(time[0]), Number(time[1])]).catch(() => [Date.now() / 1000, 0]);
      const startedAt = Math.floor(seconds * 1000 + micros / 1000);
      await client.query('BEGIN ISOLATION LEVEL REPEATABLE READ READ ONLY');
      const version = String((await client.query(`SELECT ${boardVersion('$1::double precision')} AS version`, [song])).rows[0].version);
      await client.query(`DECLARE rows NO SCROLL CURSOR FOR SELECT "facebook_id", "owner", "score" FROM "SongScore"
        WHERE "song_id" = $1 AND ${LISTED}`, [song]);
      let fit = true;
      for (;;) {
        const batch = (await client.query(`FETCH ${REBUILD_BATCH} FROM rows`)).rows;
        if (batch.length === 0) break;
        const members = [];
        for (const row of batch) {
          // A score that Redis cannot hold (none in practice) leaves the song to PostgreSQL.
          // A row of no owner (written around the server) is nobody's place, but still stands before others.
          if (typeof row.score !== 'number' || Number.isNaN(row.score)) fit = false;
          else members.push({ score: -row.score, value: memberOf(row.facebook_id, row.owner ?? '') });
        }
        if (members.length) await redis.zAdd(temporary, members);
      }
      await client.query('COMMIT');
      if (!fit) {
        await redis.del(temporary);
        await run(REPAIR, [keys.repair, keys.writes, keys.pending], ['', 'unfit']);
        log(`ranks: song ${song} holds a score that Redis cannot: its places are read from PostgreSQL`);
        return true;
      }
      const swapped = await run(SWAP, [keys.set, keys.version, keys.pending, keys.repair, keys.writes, temporary],
        [writes, version, String(startedAt - staleMs)]);
      return swapped === 1;
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      await redis.del(temporary).catch(() => {});
      throw error;
    } finally {
      client.release();
      await run(UNLOCK, [keys.lock], [holder]).catch(() => {});
    }
  }

  /** Rebuilds a song in the background, again while writes keep overtaking it, a few times. @param {number} song */
  function rebuildLater(song) {
    if (rebuilding.has(song) || closed) return;
    rebuilding.add(song);
    (async () => {
      for (let attempt = 0; attempt < 5 && !closed; attempt++) {
        if (await rebuildSong(song)) return;
        await new Promise((resolve) => setTimeout(resolve, 200 * (attempt + 1)));
      }
    })().catch((error) => log(`ranks: song ${song} not rebuilt: ${error instanceof Error ? error.message : error}`))
      .finally(() => rebuilding.delete(song));
  }

  /**
   * Builds every song from PostgreSQL and then sets the marker: the marker goes first, so that reads go to PostgreSQL
   * until the build is whole. Under a lock of its own; false when another process holds it.
   */
  async function buildAll() {
    const holder = crypto.randomBytes(12).toString('hex');
    const lock = `${PREFIX}lock`;
    if (await redis.set(lock, holder, { NX: true, PX: LOCK_MS * 10 }) === null) return false;
    try {
      await redis.del(BUILT);
      const songs = (await pool.query(`SELECT DISTINCT "song_id" AS song FROM "SongScore" WHERE "song_id" IS NOT NULL AND ${LISTED}
        UNION SELECT "song_id" FROM song_board_version WHERE "song_id" >= 0`)).rows.map((row) => Number(row.song));
      for (const song of songs) {
        let done = false;
        for (let attempt = 0; attempt < 20 && !done; attempt++) {
          done = await rebuildSong(song);
          if (!done) await new Promise((resolve) => setTimeout(resolve, 100 * (attempt + 1)));
        }
        if (!done) throw new Error(`song ${song} kept changing while it was rebuilt`);
      }
      await redis.set(BUILT, String(Date.now()));
      return true;
    } finally {
      await run(UNLOCK, [lock], [holder]).catch(() => {});
    }
  }

  /** A whole build in the background, when a read found Redis without its marker. */
  function buildLater() {
    if (building || closed) return;
    building = true;
    const started = Date.now();
    buildAll().then((built) => {
      if (built) log(`ranks: built the songs' ranks in Redis in ${Date.now() - started} ms`);
    }, (error) => log(`ranks: the songs' ranks were not built: ${error instanceof Error ? error.message : error}`))
      .finally(() => {
        building = false;
      });
  }

  return {
    /**
     * A player's place from Redis: the board's version and his rank (-1: a caller without a social id), or null when
     * PostgreSQL must answer (and has been asked to set Redis right where it could not vouch for the song).
     * @param {number} song @param {string} socialId his social id, '' for none @param {string} owner his user id
     * @returns {Promise<{ version: string, rank: number } | null>}
     */
    async place(song, socialId, owner) {
      // A song whose write here did not reach Redis is read from PostgreSQL until Redis is told.
      if (!redis.isReady || owed.has(song)) return null;
      const keys = keysOf(song);
      let found;
      try {
        found = await run(PLACE, [BUILT, keys.set, keys.version, keys.pending, keys.repair],
          [socialId ? memberOf(socialId, owner) : '', String(staleMs)]);
      } catch {
        return null;
      }
      const [state, version, rank] = /** @type {[string, string?, number?]} */ (found);
      if (state === 'ok') return { version: String(version), rank: Number(rank) };
      if (state === 'lost') buildLater();
      else if (state === 'stale' || state === 'repair') rebuildLater(song);
      return null;
    },

    /**
     * Marks a song pending before a write that the server makes to its scores; the token is the write's, or null when
     * Redis could not be told (the write then marks the song in repair, when it can).
     * @param {number} song
     */
    async begin(song) {
      const token = crypto.randomBytes(12).toString('hex');
      try {
        await run(MARK, [keysOf(song).pending], [token]);
        return token;
      } catch {
        return null;
      }
    },

    /**
     * After the write's commit: the listed rows that it left, with the board's version read after it, or `repair` when
     * Redis cannot follow it row by row (a row that moved to another social id, say).
     * @param {number} song @param {string | null} token
     * @param {{ version: string, rows: Array<{ socialId: string, owner: string, score: number }> } | 'repair'} written
     */
    async written(song, token, written) {
      const keys = keysOf(song);
      try {
        if (written === 'repair' || token === null) {
          await run(REPAIR, [keys.repair, keys.writes, keys.pending], [token ?? '']);
          rebuildLater(song);
          return;
        }
        const args = [token, written.version];
        for (const row of written.rows) {
          if (row.socialId) args.push(memberOf(row.socialId, row.owner), String(-row.score));
        }
        await run(WRITE, [keys.set, keys.version, keys.pending, keys.writes], args);
      } catch {
        // Its pending mark sends the song's reads to PostgreSQL once it is stale; the repair mark is sent when it can be.
        owed.add(song);
        paying ??= setInterval(() => void payOwed(), 1000);
      }
    },

    buildAll,
    rebuildSong,
    /** Whether a background build or rebuild is under way in this process. */
    get busy() {
      return building || rebuilding.size > 0;
    },
    redis,

    async close() {
      closed = true;
      clearInterval(overdue);
      if (paying) clearInterval(paying);
      // A Redis that is away, or does not answer, is not waited for.
      if (redis.isReady) {
        /** @type {ReturnType<typeof setTimeout> | undefined} */
        let timer;
        await Promise.race([redis.quit(), new Promise((resolve) => {
          timer = setTimeout(resolve, COMMAND_MS);
        })]).catch(() => {});
        clearTimeout(timer);
      }
      if (redis.isOpen) redis.destroy();
      await pool.end();
    },
  };
}

/** @typedef {Awaited<ReturnType<typeof openSongRanks>>} SongRanks */
