/**
 * The places of the matches that the room server settled, kept in PostgreSQL so that the battle ranking of any process or
 * machine can read them: a post of a match's points counts only for a match that was settled with its sender in it, and
 * for the place he finished in. A custom room plays several matches under one id, and ids are drawn again once a room has
 * closed, so each settled match has a key of its own beside its room's id.
 */
import crypto from 'node:crypto';
import pg from 'pg';
import { endPool } from '../postgres.js';

const SCHEMA = `
CREATE TABLE IF NOT EXISTS battle_settled (
  match_key text NOT NULL, room_id text NOT NULL, user_id text NOT NULL, place integer NOT NULL, score bigint NOT NULL,
  settled_at bigint NOT NULL, PRIMARY KEY (match_key, user_id));
CREATE INDEX IF NOT EXISTS battle_settled_seat ON battle_settled (room_id, user_id, settled_at DESC);
CREATE INDEX IF NOT EXISTS battle_settled_age ON battle_settled (settled_at);
`;

/** A lock of this table alone: the room server and the ranking, of several processes, make it at once. */
const SCHEMA_LOCK = 0x6261_7473;

/** A match's points are posted as its result shows; a week later nobody posts them any more. */
const KEEP_MS = 7 * 86_400_000;
const PRUNE_EVERY_MS = 3_600_000;

/**
 * @typedef {{ userId: string, place: number, score: number }} SettledPlace  a player's place in a match, 1 first
 * @typedef {{ matchKey: string, place: number, score: number }} Seat  where a player finished in a match
 */

export class MatchRecords {
  /**
   * Its own connections to the database at `databaseUrl`, or those of a pool that its owner ends.
   * @param {{ databaseUrl?: string, pool?: pg.Pool, log?: (line: string) => void }} options
   */
  constructor(options) {
    this.ownPool = !options.pool;
    this.pool = options.pool ?? new pg.Pool({ connectionString: options.databaseUrl, max: 2 });
    // An idle connection that the database drops, as when it restarts, must not take the server with it: the next query reconnects.
    const log = options.log ?? console.error;
    if (this.ownPool) this.pool.on('error', (error) => log(`matches: database connection lost: ${error.message}`));
    this.prunedAt = 0;
  }

  async init() {
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      await client.query('SELECT pg_advisory_xact_lock($1)', [SCHEMA_LOCK]);
      await client.query(SCHEMA);
      await client.query('COMMIT');
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  }

  async close() {
    if (this.ownPool) await endPool(this.pool);
  }

  /**
   * Keeps a settled match's places, all in one statement.
   * @param {string} roomId
   * @param {SettledPlace[]} places
   * @returns {Promise<string>} the match's key
   */
  async record(roomId, places) {
    const matchKey = crypto.randomUUID();
    const at = Date.now();
    await this.pool.query(
      `INSERT INTO battle_settled (match_key, room_id, user_id, place, score, settled_at)
       SELECT $1, $2, seat.user_id, seat.place, seat.score, $3
       FROM unnest($4::text[], $5::integer[], $6::bigint[]) AS seat (user_id, place, score) ON CONFLICT DO NOTHING`,
      [matchKey, roomId, at, places.map((one) => one.userId), places.map((one) => one.place), places.map((one) => one.score)]);
    if (at - this.prunedAt >= PRUNE_EVERY_MS) {
      this.prunedAt = at;
      await this.pool.query('DELETE FROM battle_settled WHERE settled_at < $1', [at - KEEP_MS]);
    }
    return matchKey;
  }

  /**
   * The last match of a room that a player was settled in, if any.
   * @param {string} roomId
   * @param {string} userId
   * @returns {Promise<Seat | null>}
   */
  async lastSeat(roomId, userId) {
    const row = (await this.pool.query(
      'SELECT match_key, place, score FROM battle_settled WHERE room_id = $1 AND user_id = $2 ORDER BY settled_at DESC LIMIT 1',
      [roomId, userId])).rows[0];
    return row ? { matchKey: row.match_key, place: row.place, score: Number(row.score) } : null;
  }
}
