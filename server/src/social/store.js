/**
 * The social network's records, in tables of its own in the back end's database: accounts, friendships and friend requests,
 * the players of the game, invitations, posts, scores, the network's own browser sessions, the sign-in attempts that are
 * counted against guessing, and what the OAuth provider keeps (codes, tokens, grants, its sessions).
 */
import crypto from 'node:crypto';
import pg from 'pg';
import { endPool, CONNECT_TIMEOUT_MS } from '../postgres.js';
import { nameSkeletons } from './accounts.js';

const SCHEMA = `
CREATE TABLE IF NOT EXISTS social_accounts (
  id text PRIMARY KEY,
  name text NOT NULL,
  name_key text NOT NULL UNIQUE,
  password_hash text NOT NULL,
  picture bytea,
  picture_type text,
  created_at timestamptz NOT NULL DEFAULT now()
);
CREATE TABLE IF NOT EXISTS social_friend_requests (
  from_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  to_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  created_at timestamptz NOT NULL DEFAULT now(),
  PRIMARY KEY (from_id, to_id)
);
CREATE TABLE IF NOT EXISTS social_friends (
  account_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  friend_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  since timestamptz NOT NULL DEFAULT now(),
  PRIMARY KEY (account_id, friend_id)
);
CREATE TABLE IF NOT EXISTS social_players (
  account_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  client_id text NOT NULL,
  first_at timestamptz NOT NULL DEFAULT now(),
  PRIMARY KEY (account_id, client_id)
);
CREATE TABLE IF NOT EXISTS social_invitations (
  id bigserial PRIMARY KEY,
  from_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  to_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  client_id text NOT NULL,
  message text NOT NULL,
  created_at timestamptz NOT NULL DEFAULT now()
);
CREATE INDEX IF NOT EXISTS social_invitations_to ON social_invitations (to_id, created_at DESC);
CREATE TABLE IF NOT EXISTS social_posts (
  id bigserial PRIMARY KEY,
  account_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  to_id text REFERENCES social_accounts (id) ON DELETE SET NULL,
  message text NOT NULL DEFAULT '',
  link text NOT NULL DEFAULT '',
  name text NOT NULL DEFAULT '',
  caption text NOT NULL DEFAULT '',
  description text NOT NULL DEFAULT '',
  picture text NOT NULL DEFAULT '',
  image bytea,
  created_at timestamptz NOT NULL DEFAULT now()
);
CREATE INDEX IF NOT EXISTS social_posts_account ON social_posts (account_id, created_at DESC);
CREATE TABLE IF NOT EXISTS social_scores (
  account_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  client_id text NOT NULL,
  score integer NOT NULL,
  updated_at timestamptz NOT NULL DEFAULT now(),
  PRIMARY KEY (account_id, client_id)
);
CREATE TABLE IF NOT EXISTS social_sessions (
  id_hash text PRIMARY KEY,
  account_id text NOT NULL REFERENCES social_accounts (id) ON DELETE CASCADE,
  expires_at timestamptz NOT NULL
);
CREATE TABLE IF NOT EXISTS social_attempts (
  key text PRIMARY KEY,
  failures integer NOT NULL,
  first_at timestamptz NOT NULL
);
CREATE TABLE IF NOT EXISTS social_signin_delays (
  name_key text NOT NULL,
  address text NOT NULL,
  failures integer NOT NULL,
  next_at timestamptz NOT NULL,
  last_at timestamptz NOT NULL,
  PRIMARY KEY (name_key, address)
);
ALTER TABLE social_accounts ADD COLUMN IF NOT EXISTS name_skeleton text;
ALTER TABLE social_accounts ADD COLUMN IF NOT EXISTS name_capitals_skeleton text;
ALTER TABLE social_accounts ADD COLUMN IF NOT EXISTS name_small_skeleton text;
CREATE TABLE IF NOT EXISTS social_oauth (
  model text NOT NULL,
  id text NOT NULL,
  payload jsonb NOT NULL,
  grant_id text,
  uid text,
  expires_at timestamptz,
  consumed_at timestamptz,
  PRIMARY KEY (model, id)
);
CREATE INDEX IF NOT EXISTS social_oauth_grant ON social_oauth (grant_id) WHERE grant_id IS NOT NULL;
CREATE INDEX IF NOT EXISTS social_oauth_uid ON social_oauth (uid) WHERE uid IS NOT NULL;
`;

/** How long a browser stays signed in to the network. */
export const SESSION_DAYS = 14;

/**
 * @typedef {{ id: string, name: string }} Person
 * @typedef {{ id: string, accountId: string, message: string, link: string, name: string, caption: string, description: string,
 *   picture: string, hasImage: boolean, toName: string, createdAt: Date }} Post
 */

export class SocialStore {
  /**
   * @param {string} databaseUrl
   * @param {(line: string) => void} log
   */
  constructor(databaseUrl, log) {
    this.pool = new pg.Pool({ connectionString: databaseUrl, max: 4, connectionTimeoutMillis: CONNECT_TIMEOUT_MS });
    this.pool.on('error', (error) => log(`social: database connection lost: ${error.message}`));
  }

  /**
   * Made by the first process; the others, which start at the same time, wait for it on the lock.
   */
  async ensureSchema() {
    const client = await this.pool.connect();
    try {
      await client.query('SELECT pg_advisory_lock(hashtext($1))', ['social_schema']);
      await client.query(SCHEMA);
      // Accounts made before names were compared by their look keep their names, look-alikes among them included; the
      // skeleton is only what a new name is compared with.
      for (;;) {
        const rows = (await client.query(
          `SELECT id, name FROM social_accounts WHERE name_skeleton IS NULL OR name_capitals_skeleton IS NULL OR name_small_skeleton IS NULL
           LIMIT 1000`)).rows;
        if (rows.length === 0) break;
        const skeletons = rows.map((row) => nameSkeletons(row.name));
        await client.query(`UPDATE social_accounts a SET name_skeleton = s.written, name_capitals_skeleton = s.capitals,
            name_small_skeleton = s.small
          FROM unnest($1::text[], $2::text[], $3::text[], $4::text[]) AS s (id, written, capitals, small) WHERE a.id = s.id`,
        [rows.map((row) => row.id), skeletons.map((one) => one.written), skeletons.map((one) => one.capitals), skeletons.map((one) => one.small)]);
      }
      await client.query(`ALTER TABLE social_accounts ALTER COLUMN name_skeleton SET NOT NULL,
        ALTER COLUMN name_capitals_skeleton SET NOT NULL, ALTER COLUMN name_small_skeleton SET NOT NULL`);
      await client.query('CREATE INDEX IF NOT EXISTS social_accounts_skeleton ON social_accounts (name_skeleton)');
      await client.query('CREATE INDEX IF NOT EXISTS social_accounts_capitals_skeleton ON social_accounts (name_capitals_skeleton)');
      await client.query('CREATE INDEX IF NOT EXISTS social_accounts_small_skeleton ON social_accounts (name_small_skeleton)');
    } finally {
      await client.query('SELECT pg_advisory_unlock(hashtext($1))', ['social_schema']).catch(() => {});
      client.release();
    }
  }

  close() {
    return endPool(this.pool);
  }

  /** Drops what has run out: the provider's codes, tokens and sessions, the network's sessions, old failed attempts. */
  async sweep() {
    await this.query(`DELETE FROM social_oauth WHERE expires_at < now() - interval '1 hour'`);
    await this.query('DELETE FROM social_sessions WHERE expires_at < now()');
    await this.query(`DELETE FROM social_attempts WHERE first_at < now() - interval '1 day'`);
    await this.query(`DELETE FROM social_signin_delays WHERE last_at < now() - interval '1 day' AND next_at < now()`);
  }

  /**
   * @param {string} text
   * @param {unknown[]} [values]
   */
  query(text, values) {
    return this.pool.query(text, values);
  }

  // --- Accounts.

  /**
   * A new account, or null when the name is taken: the same without case, or one that looks like it. Two processes that
   * make look-alikes at once take the same lock (of a skeleton that they share; each takes its three in one order), so the
   * second sees the first's.
   * @param {string} name
   * @param {string} passwordHash
   * @returns {Promise<Person | null>}
   */
  async createAccount(name, passwordHash) {
    const { written, capitals, small } = nameSkeletons(name);
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      await client.query('SELECT pg_advisory_xact_lock(lock) FROM unnest($1::bigint[]) AS lock ORDER BY lock',
        [[`written:${written}`, `capitals:${capitals}`, `small:${small}`].map(lockOf)]);
      const made = await client.query(
        `INSERT INTO social_accounts (id, name, name_key, name_skeleton, name_capitals_skeleton, name_small_skeleton, password_hash)
         SELECT $1, $2, $3, $4, $5, $7, $6
         WHERE NOT EXISTS (SELECT 1 FROM social_accounts WHERE name_skeleton = $4 OR name_capitals_skeleton = $5 OR name_small_skeleton = $7)
         ON CONFLICT (name_key) DO NOTHING RETURNING id, name`, [newAccountId(), name, nameKey(name), written, capitals, passwordHash, small]);
      await client.query('COMMIT');
      return made.rows[0] ?? null;
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  }

  /**
   * Whether an account has the name, without case, or one that looks like it.
   * @param {string} name
   */
  async nameTaken(name) {
    const { written, capitals, small } = nameSkeletons(name);
    const found = await this.query(
      'SELECT 1 FROM social_accounts WHERE name_key = $1 OR name_skeleton = $2 OR name_capitals_skeleton = $3 OR name_small_skeleton = $4 LIMIT 1',
      [nameKey(name), written, capitals, small]);
    return Boolean(found.rowCount);
  }

  /**
   * @param {string} name
   * @returns {Promise<(Person & { passwordHash: string }) | null>}
   */
  async accountByName(name) {
    const found = await this.query('SELECT id, name, password_hash FROM social_accounts WHERE name_key = $1', [nameKey(name)]);
    const row = found.rows[0];
    return row ? { id: row.id, name: row.name, passwordHash: row.password_hash } : null;
  }

  /**
   * @param {string} id
   * @returns {Promise<Person | null>}
   */
  async account(id) {
    const found = await this.query('SELECT id, name FROM social_accounts WHERE id = $1', [id]);
    return found.rows[0] ?? null;
  }

  /**
   * @param {string} id
   * @returns {Promise<{ picture: Buffer, type: string } | null>}
   */
  async picture(id) {
    const found = await this.query('SELECT picture, picture_type FROM social_accounts WHERE id = $1 AND picture IS NOT NULL', [id]);
    const row = found.rows[0];
    return row ? { picture: row.picture, type: row.picture_type } : null;
  }

  /**
   * @param {string} id
   * @param {Buffer} picture
   * @param {string} type
   */
  async setPicture(id, picture, type) {
    await this.query('UPDATE social_accounts SET picture = $2, picture_type = $3 WHERE id = $1', [id, picture, type]);
  }

  // --- Sessions of the network's pages. The browser holds a random value; only its hash is stored.

  /** @param {string} accountId @returns {Promise<string>} the cookie's value */
  async openSession(accountId) {
    const value = crypto.randomBytes(32).toString('base64url');
    await this.query(`INSERT INTO social_sessions (id_hash, account_id, expires_at) VALUES ($1, $2, now() + interval '${SESSION_DAYS} days')`,
      [hashOf(value), accountId]);
    return value;
  }

  /** @param {string | undefined} value @returns {Promise<Person | null>} */
  async sessionAccount(value) {
    if (!value || value.length > 100) return null;
    const found = await this.query(
      `SELECT a.id, a.name FROM social_sessions s JOIN social_accounts a ON a.id = s.account_id
       WHERE s.id_hash = $1 AND s.expires_at > now()`, [hashOf(value)]);
    return found.rows[0] ?? null;
  }

  /** @param {string | undefined} value */
  async closeSession(value) {
    if (value) await this.query('DELETE FROM social_sessions WHERE id_hash = $1', [hashOf(value)]);
  }

  // --- Attempts counted before the work that they limit, so that however many arrive at once, no more than the limit
  // get through. Each is one statement that every process sees.

  /**
   * Takes one of the `limit` attempts that `key` has in a window that starts with its first ("address:...", "signup:...");
   * when it is taken, how many the key holds now, this one with them; else the seconds until the window ends.
   * @param {string} key
   * @param {number} limit
   * @param {number} windowSeconds
   * @returns {Promise<{ taken: number } | { wait: number }>}
   */
  async reserveAttempt(key, limit, windowSeconds) {
    const taken = await this.query(
      `INSERT INTO social_attempts AS a (key, failures, first_at) VALUES ($1, 1, now())
       ON CONFLICT (key) DO UPDATE SET
         failures = CASE WHEN a.first_at > now() - make_interval(secs => $2) THEN a.failures + 1 ELSE 1 END,
         first_at = CASE WHEN a.first_at > now() - make_interval(secs => $2) THEN a.first_at ELSE now() END
       WHERE a.first_at <= now() - make_interval(secs => $2) OR a.failures < $3
       RETURNING failures`, [key, windowSeconds, limit]);
    if (taken.rowCount) return { taken: taken.rows[0].failures };
    const left = await this.query(
      `SELECT ceil(extract(epoch FROM first_at + make_interval(secs => $2) - now()))::int AS seconds FROM social_attempts WHERE key = $1`,
      [key, windowSeconds]);
    return { wait: Math.max(1, left.rows[0]?.seconds ?? 1) };
  }

  /**
   * Gives back an attempt taken: it succeeded, or was never made.
   * @param {string} key
   */
  async releaseAttempt(key) {
    await this.query('UPDATE social_attempts SET failures = GREATEST(failures - 1, 0) WHERE key = $1', [key]);
  }

  /**
   * Takes an attempt at the name from the address. The first `free` go at once; after them each waits a delay that
   * starts at `delaySeconds` and doubles with each failure, up to `maxSeconds`. 0 when it is taken, else the seconds to
   * wait. Counted by name and address together, so that guesses from one address hold back that address alone.
   * @param {string} nameKey
   * @param {string} address
   * @param {{ free: number, delaySeconds: number, maxSeconds: number }} rule
   */
  async reserveDelayed(nameKey, address, rule) {
    const taken = await this.query(
      `INSERT INTO social_signin_delays AS d (name_key, address, failures, next_at, last_at)
       VALUES ($1, $2, 1, CASE WHEN $3 <= 1 THEN now() + make_interval(secs => $4) ELSE now() END, now())
       ON CONFLICT (name_key, address) DO UPDATE SET
         failures = d.failures + 1,
         next_at = CASE WHEN d.failures + 1 >= $3
           THEN now() + make_interval(secs => LEAST($5::float8, $4 * power(2, LEAST(d.failures + 1 - $3, 30)))) ELSE d.next_at END,
         last_at = now()
       WHERE d.next_at <= now()
       RETURNING failures`, [nameKey, address, rule.free, rule.delaySeconds, rule.maxSeconds]);
    if (taken.rowCount) return 0;
    const left = await this.query(
      `SELECT ceil(extract(epoch FROM next_at - now()))::int AS seconds FROM social_signin_delays WHERE name_key = $1 AND address = $2`,
      [nameKey, address]);
    return Math.max(1, left.rows[0]?.seconds ?? 1);
  }

  /**
   * Gives back an attempt at the name that was never made: the next may be made at once, since this one could only be
   * taken once the delay before it had run.
   * @param {string} nameKey
   * @param {string} address
   */
  async releaseDelayed(nameKey, address) {
    await this.query(`UPDATE social_signin_delays SET failures = GREATEST(failures - 1, 0), next_at = LEAST(next_at, now())
      WHERE name_key = $1 AND address = $2`, [nameKey, address]);
  }

  /**
   * The name was signed in to from the address: its failures there are forgotten.
   * @param {string} nameKey
   * @param {string} address
   */
  async clearDelayed(nameKey, address) {
    await this.query('DELETE FROM social_signin_delays WHERE name_key = $1 AND address = $2', [nameKey, address]);
  }

  // --- Friends.

  /**
   * Asks `to` as a friend of `from`. A request that `to` had already sent makes them friends at once.
   * @param {string} from
   * @param {string} to
   * @returns {Promise<'sent' | 'friends' | 'already'>}
   */
  async requestFriend(from, to) {
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      const already = await client.query('SELECT 1 FROM social_friends WHERE account_id = $1 AND friend_id = $2', [from, to]);
      if (already.rowCount) {
        await client.query('COMMIT');
        return 'already';
      }
      const theirs = await client.query('DELETE FROM social_friend_requests WHERE from_id = $1 AND to_id = $2', [to, from]);
      if (theirs.rowCount) {
        await client.query(`INSERT INTO social_friends (account_id, friend_id) VALUES ($1, $2), ($2, $1) ON CONFLICT DO NOTHING`, [from, to]);
        await client.query('COMMIT');
        return 'friends';
      }
      await client.query('INSERT INTO social_friend_requests (from_id, to_id) VALUES ($1, $2) ON CONFLICT DO NOTHING', [from, to]);
      await client.query('COMMIT');
      return 'sent';
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  }

  /**
   * Answers a request that `from` sent to `to`; false when there was none.
   * @param {string} to
   * @param {string} from
   * @param {boolean} accept
   */
  async answerRequest(to, from, accept) {
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      const removed = await client.query('DELETE FROM social_friend_requests WHERE from_id = $1 AND to_id = $2', [from, to]);
      if (removed.rowCount && accept) {
        await client.query(`INSERT INTO social_friends (account_id, friend_id) VALUES ($1, $2), ($2, $1) ON CONFLICT DO NOTHING`, [from, to]);
      }
      await client.query('COMMIT');
      return Boolean(removed.rowCount);
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  }

  /**
   * @param {string} accountId
   * @returns {Promise<{ incoming: Person[], outgoing: Person[] }>}
   */
  async requests(accountId) {
    const incoming = await this.query(
      `SELECT a.id, a.name FROM social_friend_requests r JOIN social_accounts a ON a.id = r.from_id
       WHERE r.to_id = $1 ORDER BY r.created_at, a.id`, [accountId]);
    const outgoing = await this.query(
      `SELECT a.id, a.name FROM social_friend_requests r JOIN social_accounts a ON a.id = r.to_id
       WHERE r.from_id = $1 ORDER BY r.created_at, a.id`, [accountId]);
    return { incoming: incoming.rows, outgoing: outgoing.rows };
  }

  /**
   * The account's friends with whether each plays the game of `clientId`, by name.
   * @param {string} accountId
   * @param {string} clientId
   * @returns {Promise<Array<Person & { plays: boolean }>>}
   */
  async friends(accountId, clientId) {
    const found = await this.query(
      `SELECT a.id, a.name, (p.account_id IS NOT NULL) AS plays
       FROM social_friends f JOIN social_accounts a ON a.id = f.friend_id
       LEFT JOIN social_players p ON p.account_id = a.id AND p.client_id = $2
       WHERE f.account_id = $1 ORDER BY a.name_key, a.id`, [accountId, clientId]);
    return found.rows;
  }

  /**
   * @param {string} a
   * @param {string} b
   */
  async areFriends(a, b) {
    const found = await this.query('SELECT 1 FROM social_friends WHERE account_id = $1 AND friend_id = $2', [a, b]);
    return Boolean(found.rowCount);
  }

  // --- The game.

  /**
   * @param {string} accountId
   * @param {string} clientId
   */
  async markPlayer(accountId, clientId) {
    await this.query('INSERT INTO social_players (account_id, client_id) VALUES ($1, $2) ON CONFLICT DO NOTHING', [accountId, clientId]);
  }

  /**
   * @param {string} from
   * @param {string[]} to
   * @param {string} clientId
   * @param {string} message
   */
  async invite(from, to, clientId, message) {
    await this.query(
      `INSERT INTO social_invitations (from_id, to_id, client_id, message) SELECT $1, unnest($2::text[]), $3, $4`,
      [from, to, clientId, message]);
  }

  /**
   * @param {string} accountId
   * @returns {Promise<Array<{ fromName: string, message: string, createdAt: Date }>>}
   */
  async invitations(accountId) {
    const found = await this.query(
      `SELECT a.name AS "fromName", i.message, i.created_at AS "createdAt"
       FROM social_invitations i JOIN social_accounts a ON a.id = i.from_id
       WHERE i.to_id = $1 ORDER BY i.created_at DESC LIMIT 20`, [accountId]);
    return found.rows;
  }

  /**
   * Keeps the account's best score in the game.
   * @param {string} accountId
   * @param {string} clientId
   * @param {number} score
   */
  async submitScore(accountId, clientId, score) {
    await this.query(
      `INSERT INTO social_scores (account_id, client_id, score) VALUES ($1, $2, $3)
       ON CONFLICT (account_id, client_id) DO UPDATE SET score = GREATEST(social_scores.score, EXCLUDED.score), updated_at = now()`,
      [accountId, clientId, score]);
  }

  /**
   * The scores of the account and its friends in the game, highest first.
   * @param {string} accountId
   * @param {string} clientId
   * @returns {Promise<Array<{ score: number, id: string, name: string }>>}
   */
  async scores(accountId, clientId) {
    const found = await this.query(
      `SELECT s.score, a.id, a.name FROM social_scores s JOIN social_accounts a ON a.id = s.account_id
       WHERE s.client_id = $2 AND (s.account_id = $1 OR s.account_id IN (SELECT friend_id FROM social_friends WHERE account_id = $1))
       ORDER BY s.score DESC, a.id LIMIT 50`, [accountId, clientId]);
    return found.rows;
  }

  // --- Posts.

  /**
   * A post of text and links; a photo post is made by `addPhotoPost`.
   * @param {string} accountId
   * @param {{ message?: string, link?: string, name?: string, caption?: string, description?: string, picture?: string,
   *   toId?: string | null }} post
   * @returns {Promise<string>} the post's id
   */
  async addPost(accountId, post) {
    const made = await this.query(
      `INSERT INTO social_posts (account_id, to_id, message, link, name, caption, description, picture)
       VALUES ($1, $2, $3, $4, $5, $6, $7, $8) RETURNING id`,
      [accountId, post.toId ?? null, post.message ?? '', post.link ?? '', post.name ?? '', post.caption ?? '',
        post.description ?? '', post.picture ?? '']);
    return String(made.rows[0].id);
  }

  /**
   * The account's own posts and those made to it, newest first.
   * @param {string} accountId
   * @returns {Promise<Post[]>}
   */
  async posts(accountId) {
    const found = await this.query(
      `SELECT p.id::text AS id, p.account_id AS "accountId", p.message, p.link, p.name, p.caption, p.description, p.picture,
         (p.image IS NOT NULL) AS "hasImage", COALESCE(t.name, '') AS "toName", p.created_at AS "createdAt"
       FROM social_posts p LEFT JOIN social_accounts t ON t.id = p.to_id
       WHERE p.account_id = $1 OR p.to_id = $1 ORDER BY p.created_at DESC, p.id DESC LIMIT 50`, [accountId]);
    return found.rows;
  }

  /**
   * A post's photo, for one who may read the post: its author or the account it went to.
   * @param {string} id
   * @param {string} readerId
   * @returns {Promise<Buffer | null>}
   */
  async postImage(id, readerId) {
    if (!/^\d{1,18}$/.test(id)) return null;
    const found = await this.query('SELECT image FROM social_posts WHERE id = $1 AND image IS NOT NULL AND (account_id = $2 OR to_id = $2)',
      [id, readerId]);
    return found.rows[0]?.image ?? null;
  }

  /**
   * Counts one attempt under `key` in a window that starts with the first, in one statement that every process sees;
   * the count with this one.
   * @param {string} key
   * @param {number} windowSeconds
   * @returns {Promise<number>}
   */
  async countAttempt(key, windowSeconds) {
    const counted = await this.query(
      `INSERT INTO social_attempts (key, failures, first_at) VALUES ($1, 1, now())
       ON CONFLICT (key) DO UPDATE SET
         failures = CASE WHEN social_attempts.first_at > now() - make_interval(secs => $2) THEN social_attempts.failures + 1 ELSE 1 END,
         first_at = CASE WHEN social_attempts.first_at > now() - make_interval(secs => $2) THEN social_attempts.first_at ELSE now() END
       RETURNING failures`, [key, windowSeconds]);
    return Number(counted.rows[0].failures);
  }

  /**
   * A photo post, unless the account's photos would then hold more than `quotaBytes`: null then. The account's posts are
   * summed and the photo stored under a lock of the account's, so that uploads at once, to any process, are counted one
   * after another.
   * @param {string} accountId
   * @param {{ message: string, image: Buffer }} post
   * @param {number} quotaBytes
   * @returns {Promise<string | null>} the post's id
   */
  async addPhotoPost(accountId, post, quotaBytes) {
    const client = await this.pool.connect();
    try {
      await client.query('BEGIN');
      await client.query('SELECT pg_advisory_xact_lock(hashtext($1))', [`social_photos:${accountId}`]);
      const held = await client.query(
        'SELECT COALESCE(sum(octet_length(image)), 0)::bigint AS bytes FROM social_posts WHERE account_id = $1 AND image IS NOT NULL', [accountId]);
      if (Number(held.rows[0].bytes) + post.image.length > quotaBytes) {
        await client.query('ROLLBACK');
        return null;
      }
      const made = await client.query('INSERT INTO social_posts (account_id, message, image) VALUES ($1, $2, $3) RETURNING id',
        [accountId, post.message, post.image]);
      await client.query('COMMIT');
      return String(made.rows[0].id);
    } catch (error) {
      await client.query('ROLLBACK').catch(() => {});
      throw error;
    } finally {
      client.release();
    }
  }
}

/** A name as it is compared: without case, in one normal form. @param {string} name */
export function nameKey(name) {
  return name.normalize('NFC').toLowerCase();
}

/** An account id: digits, as the network's ids are. */
function newAccountId() {
  return `1${crypto.randomInt(10 ** 9, 10 ** 10 - 1)}${crypto.randomInt(10 ** 4, 10 ** 5 - 1)}`;
}

/**
 * The advisory lock of a name's skeleton: 64 bits of its hash, as the lock takes them.
 * @param {string} text
 */
function lockOf(text) {
  return crypto.createHash('sha256').update(`social_name:${text}`).digest().readBigInt64BE(0).toString();
}

/** @param {string} value */
function hashOf(value) {
  return crypto.createHash('sha256').update(value).digest('base64url');
}
