/**
 * The places of the matches that the room server settled, kept in PostgreSQL so that the battle ranking of any process or
 * machine can read them: a post of a match's points counts only for a match that was settled with its sender in it, and
 * for the place he finished in. A custom room plays several matches under one id, and ids are drawn again once a room has
 * closed, so each settled match has a key of its own beside its room's id.
 */
import crypto from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';
import pg from 'pg';
import { endPool, makeSchema, CONNECT_TIMEOUT_MS } from '../postgres.js';

const SCHEMA = `
CREATE TABLE IF NOT EXISTS battle_settled (
  match_key text NOT NULL, room_id text NOT NULL, user_id text NOT NULL, place integer NOT NULL, score bigint NOT NULL,
  settled_at bigint NOT NULL, PRIMARY KEY (match_key, user_id));
CREATE INDEX IF NOT EXISTS battle_settled_seat ON battle_settled (room_id, user_id, settled_at DESC);
CREATE INDEX IF NOT EXISTS battle_settled_age ON battle_settled (settled_at);
CREATE TABLE IF NOT EXISTS battle_started (
  room_id text NOT NULL, user_id text NOT NULL, started_at bigint NOT NULL, PRIMARY KEY (room_id, user_id));
`;

/** A lock of this table alone: the room server and the ranking, of several processes, make it at once. */
export const SCHEMA_LOCK = 0x6261_7473;

/** A match's points are posted as its result shows; a week later nobody posts them any more. */
const KEEP_MS = 7 * 86_400_000;
const PRUNE_EVERY_MS = 3_600_000;
/**
 * Settled matches that the room server holds while the database does not take them, and how often it tries again. A
 * match of four is a few hundred bytes here; past the cap the oldest are let go.
 */
const UNWRITTEN_MAX = 5000;
const RETRY_MS = 1000;
/**
 * The file of held matches that a process keeps in its folder while the database is away: its start time, its process id
 * and a random part, so that the processes of one machine never share one and the oldest sorts first.
 */
const HELD_FILE = /^\d+-\d+-[0-9a-f-]{36}\.json$/;

/**
 * @typedef {{ userId: string, place: number, score: number }} SettledPlace  a player's place in a match, 1 first
 * @typedef {{ matchKey: string, place: number, score: number }} Seat  where a player finished in a match
 * @typedef {{ seat: (Seat & { players: number }) | null, playing: boolean }} Standing  a player's last settled seat in a
 *   room, with how many played that match, and whether a match of the room that he was in has started since
 * @typedef {{ matchKey: string, roomId: string, at: number, places: SettledPlace[] }} Settled  a match as it is written
 */

export class MatchRecords {
  /**
   * Its own connections to the database at `databaseUrl`, or those of a pool that its owner ends. `unwrittenMax`: how
   * many settled matches `keep` holds while the database does not take them. `heldDir`: a folder where the held matches
   * are also kept on disk while the database is away, so that a stop, or the end of the process, does not lose them: the
   * next start takes up what every earlier one left there and writes it first.
   * @param {{ databaseUrl?: string, pool?: pg.Pool, log?: (line: string) => void, unwrittenMax?: number, heldDir?: string }} options
   */
  constructor(options) {
    this.ownPool = !options.pool;
    // A database that does not answer at all holds a write no longer than that; it is tried again.
    this.pool = options.pool ?? new pg.Pool({ connectionString: options.databaseUrl, max: 2, connectionTimeoutMillis: CONNECT_TIMEOUT_MS });
    // An idle connection that the database drops, as when it restarts, must not take the server with it: the next query reconnects.
    const log = options.log ?? console.error;
    this.log = log;
    if (this.ownPool) this.pool.on('error', (error) => log(`matches: database connection lost: ${error.message}`));
    this.prunedAt = 0;
    this.unwrittenMax = options.unwrittenMax ?? UNWRITTEN_MAX;
    /** Settled matches still to be written, oldest first. @type {Settled[]} */
    this.unwritten = [];
    /** @type {Promise<void> | null} */
    this.writing = null;
    /** The held match whose write is under way: never let go while it may still be written. @type {Settled | null} */
    this.inFlight = null;
    /** @type {NodeJS.Timeout | null} */
    this.retry = null;
    /** Whether the last write failed: the outage is logged once, and its end. */
    this.failing = false;
    this.closed = false;
    this.heldDir = options.heldDir ?? '';
    /** This process's own file of held matches; it exists only while some are held. */
    this.heldFile = this.heldDir ? path.join(this.heldDir, `${Date.now()}-${process.pid}-${crypto.randomUUID()}.json`) : '';
    this.heldOnDisk = false;
  }

  /** Makes the table, takes up the matches that earlier runs left on disk, and starts writing them. */
  async init() {
    this.takeUpHeld();
    await makeSchema(this.pool, SCHEMA_LOCK, SCHEMA);
    if (this.unwritten.length > 0) this.startWriting();
  }

  async close() {
    this.closed = true;
    if (this.retry) clearTimeout(this.retry);
    this.retry = null;
    await this.writing;
    // The matches still held get one last try; those that the database still does not take stay on disk for the next start.
    if (this.unwritten.length > 0) await this.writeHeld();
    if (this.unwritten.length > 0) {
      this.log(this.heldOnDisk
        ? `matches: ${this.unwritten.length} settled matches are kept in ${this.heldFile}, to be written at the next start`
        : `matches: ${this.unwritten.length} settled matches were never written: their points do not count`);
    }
    if (this.ownPool) await endPool(this.pool);
  }

  /**
   * Takes up the held matches of every earlier run from the folder, oldest first, ahead of any settled since: they are
   * first copied into this process's own file, and only then are the others removed, so that a start cut off in between
   * loses none. A match taken up twice (two processes starting at once, or a start cut off) keeps its one key, and the
   * database keeps one record of it, so its points are not counted twice.
   */
  takeUpHeld() {
    if (!this.heldDir) return;
    fs.mkdirSync(this.heldDir, { recursive: true, mode: 0o700 });
    const files = fs.readdirSync(this.heldDir).filter((name) => HELD_FILE.test(name)).sort()
      .map((name) => path.join(this.heldDir, name)).filter((file) => file !== this.heldFile);
    /** @type {Settled[]} */
    const found = [];
    /** @type {string[]} */
    const taken = [];
    for (const file of files) {
      try {
        found.push(...readHeld(fs.readFileSync(file, 'utf8')));
        taken.push(file);
      } catch (error) {
        // Another process of this machine took it up a moment ago; else it is left for a person to look at.
        if (/** @type {any} */ (error)?.code !== 'ENOENT') this.log(`matches: ${file} is not a file of held matches, and is left as it is: ${error instanceof Error ? error.message : error}`);
      }
    }
    /** @type {Map<string, Settled>} */
    const byKey = new Map();
    for (const match of found) byKey.set(match.matchKey, match);
    const fresh = [...byKey.values()].sort((a, b) => a.at - b.at);
    this.unwritten.unshift(...fresh);
    this.trim();
    if (fresh.length > 0) {
      this.log(`matches: ${fresh.length} settled matches that an earlier run could not write are taken up, to be written first`);
      this.saveHeld();
      // Not copied: the earlier files stay, and are taken up again by the next start.
      if (!this.heldOnDisk) return;
    }
    for (const file of taken) fs.rmSync(file, { force: true });
  }

  /**
   * Keeps the held matches in this process's own file, written beside it and moved over it, or removes the file when
   * none is held. A failure is logged; the matches are still held in memory.
   */
  saveHeld() {
    if (!this.heldFile) return;
    try {
      if (this.unwritten.length === 0) {
        fs.rmSync(this.heldFile, { force: true });
        this.heldOnDisk = false;
        return;
      }
      const aside = `${this.heldFile}.new`;
      const handle = fs.openSync(aside, 'w', 0o600);
      try {
        fs.writeFileSync(handle, JSON.stringify(this.unwritten));
        fs.fsyncSync(handle);
      } finally {
        fs.closeSync(handle);
      }
      fs.renameSync(aside, this.heldFile);
      this.heldOnDisk = true;
    } catch (error) {
      this.log(`matches: the held settled matches could not be kept in ${this.heldFile}: ${error instanceof Error ? error.message : error}`);
    }
  }

  /** Lets the oldest held matches go past the cap, each with a warning. */
  trim() {
    while (this.unwritten.length > this.unwrittenMax) {
      // The oldest that is not being written: one whose write is under way may still count, and is not said to be let go.
      const at = this.unwritten[0] === this.inFlight ? 1 : 0;
      if (at >= this.unwritten.length) break;
      const [dropped] = this.unwritten.splice(at, 1);
      this.log(`matches: more than ${this.unwrittenMax} settled matches wait for the database: room ${dropped.roomId}'s match `
        + `of ${new Date(dropped.at).toISOString()} is let go, and its points do not count`);
    }
  }

  /**
   * Writes a settled match's places now, all in one statement.
   * @param {string} roomId
   * @param {SettledPlace[]} places
   * @returns {Promise<string>} the match's key
   */
  async record(roomId, places) {
    const match = { matchKey: crypto.randomUUID(), roomId, at: Date.now(), places };
    await this.write(match);
    return match.matchKey;
  }

  /**
   * Keeps a settled match's places: written at once, or, while the database does not take them, held here and written
   * as soon as it does, with the time they were settled at, so that a post of their points that comes after that counts.
   * Never fails: a match that cannot be held is logged.
   * @param {string} roomId
   * @param {SettledPlace[]} places
   */
  keep(roomId, places) {
    if (this.closed) return;
    this.unwritten.push({
      matchKey: crypto.randomUUID(), roomId, at: Date.now(),
      places: places.map((one) => ({ userId: one.userId, place: one.place, score: one.score })),
    });
    this.trim();
    this.startWriting();
  }

  /** Writes the held matches unless that is under way already. */
  startWriting() {
    if (this.writing || this.closed) return;
    this.writing = this.writeHeld().finally(() => {
      this.writing = null;
    });
  }

  /** Writes the held matches in the order they were settled, until none is left or the database fails again. */
  async writeHeld() {
    if (this.retry) clearTimeout(this.retry);
    this.retry = null;
    let written = 0;
    try {
      while (this.unwritten.length > 0) {
        // Taken off by itself once written: matches held meanwhile may have let others go and moved the list.
        const next = this.unwritten[0];
        this.inFlight = next;
        try {
          await this.write(next);
        } finally {
          this.inFlight = null;
        }
        const at = this.unwritten.indexOf(next);
        if (at >= 0) this.unwritten.splice(at, 1);
        written += 1;
      }
      if (this.failing) this.log(`matches: the database answers again: ${written} settled matches written`);
      this.failing = false;
      if (this.heldOnDisk) this.saveHeld();
    } catch (error) {
      if (!this.failing) {
        this.log(`matches: settled matches not written (${error instanceof Error ? error.message : error}): `
          + 'held, and written once the database answers');
      }
      this.failing = true;
      // What is still to be written goes to disk. The file may also hold matches written since it was last kept, should
      // the process end before the next write: those are written again at the next start, as the one record of each.
      this.saveHeld();
      if (!this.closed) this.retry = setTimeout(() => this.startWriting(), RETRY_MS);
    }
  }

  /**
   * @param {Settled} match
   */
  async write(match) {
    const { matchKey, roomId, at, places } = match;
    await this.pool.query(
      `INSERT INTO battle_settled (match_key, room_id, user_id, place, score, settled_at)
       SELECT $1, $2, seat.user_id, seat.place, seat.score, $3
       FROM unnest($4::text[], $5::integer[], $6::bigint[]) AS seat (user_id, place, score) ON CONFLICT DO NOTHING`,
      [matchKey, roomId, at, places.map((one) => one.userId), places.map((one) => one.place), places.map((one) => one.score)]);
    const now = Date.now();
    if (now - this.prunedAt >= PRUNE_EVERY_MS) {
      this.prunedAt = now;
      await this.pool.query('DELETE FROM battle_settled WHERE settled_at < $1', [now - KEEP_MS]);
      await this.pool.query('DELETE FROM battle_started WHERE started_at < $1', [now - KEEP_MS]);
    }
  }

  /**
   * Marks the start of a room's match with its players, so that a post of its points that outruns its record is told
   * from one about a match that never was. Never fails: a start that is not marked is logged.
   * @param {string} roomId
   * @param {string[]} userIds
   * @returns {Promise<void>} once it is marked, or not
   */
  started(roomId, userIds) {
    if (this.closed || userIds.length === 0) return Promise.resolve();
    return this.pool.query(`INSERT INTO battle_started (room_id, user_id, started_at) SELECT $1, unnest($2::text[]), $3
      ON CONFLICT (room_id, user_id) DO UPDATE SET started_at = EXCLUDED.started_at`, [roomId, userIds, Date.now()])
      .then(() => {}, (error) => this.log(`matches: the start of room ${roomId}'s match is not marked: ${error instanceof Error ? error.message : error}`));
  }

  /**
   * A player's standing in a room, in one read: his last settled seat, and whether a match of the room with him in it
   * has started since (its record may still be on its way).
   * @param {string} roomId
   * @param {string} userId
   * @returns {Promise<Standing>}
   */
  async standing(roomId, userId) {
    const row = (await this.pool.query(
      `SELECT s.match_key, s.place, s.score, s.settled_at, s.players, p.started_at FROM (SELECT 1) AS one
       LEFT JOIN LATERAL (SELECT b.match_key, b.place, b.score, b.settled_at,
           (SELECT count(*) FROM battle_settled c WHERE c.match_key = b.match_key)::integer AS players
         FROM battle_settled b WHERE b.room_id = $1 AND b.user_id = $2 ORDER BY b.settled_at DESC LIMIT 1) AS s ON true
       LEFT JOIN battle_started p ON p.room_id = $1 AND p.user_id = $2`, [roomId, userId])).rows[0];
    const seat = row?.match_key ? { matchKey: row.match_key, place: row.place, score: Number(row.score), players: row.players } : null;
    const startedAt = row?.started_at === null || row?.started_at === undefined ? null : Number(row.started_at);
    return { seat, playing: startedAt !== null && (!seat || startedAt > Number(row.settled_at)) };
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

/**
 * The held matches of a file, checked.
 * @param {string} text
 * @returns {Settled[]}
 */
function readHeld(text) {
  const matches = JSON.parse(text);
  const isText = (/** @type {unknown} */ value) => typeof value === 'string' && value.length > 0 && value.length <= 256;
  const fits = Array.isArray(matches) && matches.every((match) => isText(match?.matchKey) && isText(match.roomId)
    && Number.isSafeInteger(match.at) && Array.isArray(match.places) && match.places.every((/** @type {any} */ one) => isText(one?.userId)
      && Number.isSafeInteger(one.place) && Number.isSafeInteger(one.score)));
  if (!fits) throw new Error('not a list of settled matches');
  return matches.map((/** @type {any} */ match) => ({
    matchKey: match.matchKey, roomId: match.roomId, at: match.at,
    places: match.places.map((/** @type {any} */ one) => ({ userId: one.userId, place: one.place, score: one.score })),
  }));
}
