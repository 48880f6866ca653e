/**
 * Who a session token speaks for, as the cloud functions, the battle ranking and the room server of a process all ask it:
 * the session's row in the Parse server's table, with its user, who must still exist. A session checked once is kept for a
 * while, so that a player's calls every few seconds cost no lookup; a session that ends is dropped from every process at
 * once, however it ends. The database tells: a trigger on the session table (made with the schema, src/cloud/schema.js)
 * sends a notice of each session deleted or changed, and every process of every machine that shares the database listens
 * for them. A log-out, a session removed, a user deleted (whose sessions go with him) all come to that. An expired session
 * is refused from the end that its row gives, which the kept copy holds too.
 *
 * While the listening connection is down nothing is kept: every check is a lookup until it listens again, so that a notice
 * missed meanwhile cannot leave a session trusted.
 */
import crypto from 'node:crypto';
import pg from 'pg';
import { endPool, CONNECT_TIMEOUT_MS } from './postgres.js';
import { socialIdOf } from './linked.js';

/** The channel of the database's notices of ended sessions; each carries the SHA-256 of the token, in hex. */
export const SESSION_ENDED = 'tunevale_session_ended';

/** How long a checked session is kept: its end is told at once, so this bounds only the memory of idle ones. */
const KEEP_MS = 5 * 60_000;
const KEEP_MOST = 20_000;
/** How long the listener waits before it connects again after losing its connection. */
const RELISTEN_MS = 1000;

/** The session and its user, with his log-in data (for his linked social account), in one read. */
const LOOKUP = {
  name: 'session-and-user',
  text: `SELECT s."user", s."expiresAt", u."authData" FROM "_Session" s JOIN "_User" u ON u."objectId" = s."user"
    WHERE s."sessionToken" = $1 LIMIT 1`,
};

/**
 * @typedef {{ userId: string, socialId: string, expired: boolean }} Session  `socialId`: the linked social account's id, or ''
 * @typedef {{ userId: string, socialId: string | null, endsAt: number, until: number }} Kept  `socialId` null: not read yet
 */

/**
 * The SHA-256 of a token, in hex. Every check hashes its token, so the one-shot hash is used: a hash object of its own
 * for each costs several times as much, and leaves a native handle for the collector.
 * @param {string} token
 */
export const keyOf = (token) => crypto.hash('sha256', token, 'hex');

export class Sessions {
  /**
   * @param {{ databaseUrl: string, log?: (line: string) => void, keepMs?: number, keepMost?: number }} options
   */
  constructor(options) {
    this.databaseUrl = options.databaseUrl;
    this.log = options.log ?? ((/** @type {string} */ line) => console.error(line));
    this.keepMs = options.keepMs ?? KEEP_MS;
    this.keepMost = options.keepMost ?? KEEP_MOST;
    this.pool = new pg.Pool({ connectionString: this.databaseUrl, max: 3, connectionTimeoutMillis: CONNECT_TIMEOUT_MS });
    this.pool.on('error', () => {});
    /** By the token's hash, oldest first. @type {Map<string, Kept>} */
    this.kept = new Map();
    /** Counts the ends heard: a lookup that an end overtook does not keep what it read. */
    this.ends = 0;
    this.listening = false;
    this.closed = false;
    /** @type {pg.Client | null} */
    this.listener = null;
    /** @type {NodeJS.Timeout | null} */
    this.relisten = null;
    /** @type {Array<(key: string) => void>} */
    this.onEnd = [];
    this.downLogged = false;
    /** When the connection to the database was last found lost: 0, never. */
    this.lostAt = 0;
  }

  /**
   * Whether the database was away, as this process saw it, now or within the last `ms`: what others hold for it while it
   * is away (the room server's settled matches) may still be on its way.
   * @param {number} ms
   */
  awayWithin(ms) {
    return !this.listening || (this.lostAt > 0 && Date.now() - this.lostAt < ms);
  }

  /** Starts listening; the first connection is waited for, so that a start with no database fails. */
  async start() {
    await this.listen();
  }

  async listen() {
    if (this.closed) return;
    const client = new pg.Client({ connectionString: this.databaseUrl, connectionTimeoutMillis: CONNECT_TIMEOUT_MS });
    const lost = () => {
      if (this.listener !== client) return;
      this.listener = null;
      this.stopTrusting();
      if (!this.closed && !this.relisten) {
        this.relisten = setTimeout(() => {
          this.relisten = null;
          this.listen().catch(() => {});
        }, RELISTEN_MS);
        this.relisten.unref?.();
      }
    };
    client.on('error', () => lost());
    client.on('end', () => lost());
    client.on('notification', (notice) => {
      if (notice.channel === SESSION_ENDED && notice.payload) this.ended(notice.payload);
    });
    this.listener = client;
    try {
      await client.connect();
      await client.query(`LISTEN ${SESSION_ENDED}`);
    } catch (error) {
      if (!this.downLogged) this.log(`sessions: not told of ended sessions (${error instanceof Error ? error.message : error}): every check is a lookup meanwhile`);
      this.downLogged = true;
      lost();
      client.end().catch(() => {});
      throw error;
    }
    if (this.closed) {
      await client.end().catch(() => {});
      return;
    }
    if (this.downLogged) this.log('sessions: told of ended sessions again');
    this.downLogged = false;
    this.listening = true;
  }

  stopTrusting() {
    this.listening = false;
    this.lostAt = Date.now();
    this.ends += 1;
    this.kept.clear();
  }

  /** A session's end, by its token's hash: dropped here, and told to whoever keeps sessions of his own. @param {string} key */
  ended(key) {
    this.ends += 1;
    this.kept.delete(key);
    for (const listener of this.onEnd) listener(key);
  }

  /** Drops a session that this process has seen end, ahead of the database's notice. @param {string} token */
  forget(token) {
    this.ended(keyOf(token));
  }

  /**
   * Keeps a session that this process has just made, so that the next call does not look it up. Its user's social id is
   * read with the first check that needs it.
   * @param {string} token
   * @param {{ userId: string, endsAt?: number }} session
   */
  made(token, session) {
    if (!this.listening) return;
    this.keep(keyOf(token), { userId: session.userId, socialId: null, endsAt: session.endsAt ?? Infinity });
  }

  /** @param {string} key @param {{ userId: string, socialId: string | null, endsAt: number }} session */
  keep(key, session) {
    this.kept.delete(key);
    this.kept.set(key, { ...session, until: Date.now() + this.keepMs });
    if (this.kept.size > this.keepMost) this.kept.delete(/** @type {string} */ (this.kept.keys().next().value));
  }

  /**
   * The session of a token, or null for none (no such session, or its user is gone). A failed lookup fails.
   * @param {string} token
   * @param {boolean} [social] whether the answer needs the user's social id ('' for a user without one)
   * @returns {Promise<Session | null>}
   */
  async check(token, social = true) {
    if (typeof token !== 'string' || token.length === 0 || token.length > 256) return null;
    const key = keyOf(token);
    const now = Date.now();
    const known = this.kept.get(key);
    if (known && known.until >= now && this.listening && !(social && known.socialId === null)) {
      return { userId: known.userId, socialId: known.socialId ?? '', expired: known.endsAt < now };
    }
    if (known) this.kept.delete(key);
    const ends = this.ends;
    const listening = this.listening;
    const row = (await this.pool.query({ ...LOOKUP, values: [token] })).rows[0];
    if (!row?.user) return null;
    const session = { userId: String(row.user), socialId: socialIdOf(row.authData),
      endsAt: row.expiresAt ? new Date(row.expiresAt).getTime() : Infinity };
    // Kept only when no end was heard while it was read, and only while ends are heard at all.
    if (listening && this.listening && ends === this.ends && session.endsAt >= now) this.keep(key, session);
    return { userId: session.userId, socialId: session.socialId, expired: session.endsAt < now };
  }

  /**
   * Keeps the social id of a kept session's user, read by a caller with his log-in data, where the session was kept
   * without it (one made in this process).
   * @param {string} token @param {string} socialId
   */
  learnSocialId(token, socialId) {
    const known = this.kept.get(keyOf(token));
    if (known && known.socialId === null) known.socialId = socialId;
  }

  async close() {
    this.closed = true;
    this.listening = false;
    if (this.relisten) clearTimeout(this.relisten);
    const listener = this.listener;
    this.listener = null;
    await listener?.end().catch(() => {});
    await endPool(this.pool);
  }
}

/** One store a database in a process, shared by the services that mount in it. @type {Map<string, { sessions: Sessions, users: number, started: Promise<void> }>} */
const stores = new Map();

/**
 * The process's store of sessions of a database, started on first use; each user of it lets it go with `release`, and the
 * last one's release closes it.
 * @param {string} databaseUrl
 * @param {(line: string) => void} [log]
 * @returns {Promise<{ sessions: Sessions, release: () => Promise<void> }>}
 */
export async function sharedSessions(databaseUrl, log) {
  let entry = stores.get(databaseUrl);
  if (!entry) {
    const sessions = new Sessions({ databaseUrl, log });
    const made = { sessions, users: 0, started: sessions.start() };
    entry = made;
    stores.set(databaseUrl, made);
    made.started.catch(() => {
      if (stores.get(databaseUrl) === made && made.users === 0) stores.delete(databaseUrl);
    });
  }
  const held = entry;
  held.users += 1;
  try {
    await held.started;
  } catch (error) {
    held.users -= 1;
    if (held.users === 0 && stores.get(databaseUrl) === held) {
      stores.delete(databaseUrl);
      await held.sessions.close();
    }
    throw error;
  }
  let released = false;
  return {
    sessions: held.sessions,
    release: async () => {
      if (released) return;
      released = true;
      held.users -= 1;
      if (held.users > 0) return;
      if (stores.get(databaseUrl) === held) stores.delete(databaseUrl);
      await held.sessions.close();
    },
  };
}
