/**
 * The cloud functions that the game calls. Each acts on the logged-in user of the request alone: ids in a body never
 * choose whose data is read or written. Every body is checked against its shape first.
 */
import { createRequire } from 'node:module';
import { checkShape, ShapeError } from '../shape.js';
import { decide, ACCEPTED } from './counter.js';
import { socialIdOf } from './social.js';
import { encodedAs, withValues } from './calls.js';
import { defineRankings } from './rankings.js';

const ID = 128;
const NAME = 256;
/** A write that keeps losing to other processes' writes of the same profile gives up after this many tries. */
const MOST_ATTEMPTS = 20;
/** PostgreSQL's code for a row that a unique index already holds. */
const UNIQUE_VIOLATION = '23505';

/**
 * The statements of the uploads, each prepared once on each connection and sent on the Parse server's pool itself: their
 * values (a whole profile among them) go to the database as they are, with no quoting here and no parsing of them there.
 * The first is that of almost every upload.
 */
const WRITE_IF_CURRENT = {
  name: 'profile-write-if-current',
  text: `UPDATE "Profile" SET "data" = $1, "index_update" = $2, "device_sync_name" = $3, "updatedAt" = now()
    WHERE "owner" = $4 AND "index_update" = $5 RETURNING (SELECT "authData" FROM "_User" WHERE "objectId" = $4) AS "authData"`,
};
const STORED_PROFILE = {
  name: 'profile-stored',
  text: `SELECT p."objectId", p."index_update", p."device_sync_name", u."authData"
    FROM "_User" u LEFT JOIN "Profile" p ON p."owner" = u."objectId" WHERE u."objectId" = $1`,
};
const REWRITE = {
  name: 'profile-rewrite',
  text: `UPDATE "Profile" SET "data" = $1, "index_update" = $2, "device_sync_name" = $3, "updatedAt" = now()
    WHERE "objectId" = $4 AND "index_update" = $5 AND "device_sync_name" IS NOT DISTINCT FROM $6`,
};
const FIRST_COPY = {
  name: 'profile-first-copy',
  text: `INSERT INTO "Profile" ("objectId", "createdAt", "updatedAt", "owner", "data", "index_update", "device_sync_name", "_rperm", "_wperm")
    VALUES ($1, now(), now(), $2, $3, $4, $5, '{}', '{}')`,
};

/** The two raw documents of a log-in or an upload; the rest are kept by the game for older servers. */
const SYNC_SHAPE = /** @type {const} */ ({
  user_data_raw: { type: 'json-object-text', max: 1_000_000 },
  log_action_2_raw: { type: 'json-object-text', max: 256_000 },
  quest: { type: 'string', max: 64_000, optional: true },
  achivement: { type: 'string', max: 64_000, optional: true },
  inbox: { type: 'string', max: 64_000, optional: true },
});

/**
 * @param {any} Parse
 * @param {{ log: (line: string) => void, config: import('../config.js').ServerConfig, database: () => any,
 *   songRanks?: () => import('./songranks.js').SongRanks | null }} context
 */
export function defineFunctions(Parse, context) {
  // The Parse server's own ids for new rows. Loaded here, once the package itself has loaded: its modules require each
  // other in an order of their own.
  const { newObjectId } = /** @type {any} */ (createRequire(import.meta.url)('parse-server/lib/cryptoUtils.js'));

  /**
   * One player's log-ins and uploads run one after another in this process. Across processes the counter is kept by
   * the database: each write is made only if the stored counter and device are still those that it was decided on.
   */
  const queues = new Map();

  /** A request's user is its own object: what it was asked once in a request is its answer for the rest of it. */
  /** @type {WeakMap<object, Promise<string>>} */
  const socialIds = new WeakMap();

  /** Every function's handler by name, for the calls that are answered in front of the Parse server. */
  /** @type {Map<string, import('./calls.js').Call>} */
  const calls = new Map();

  /**
   * One of the statements above with its values.
   * @param {{ name: string, text: string }} statement
   * @param {unknown[]} values
   * @returns {Promise<{ rows: any[], rowCount: number | null }>}
   */
  const run = (statement, values) => context.database().$pool.query({ ...statement, values });

  /**
   * @param {string} name
   * @param {Record<string, any>} shape
   * @param {(params: Record<string, any>, user: any) => Promise<unknown> | unknown} handler
   * @param {{ plainAnswer?: boolean }} [options] `plainAnswer`: the handler answers with plain JSON values only
   */
  function define(name, shape, handler, options = {}) {
    /** @type {import('./calls.js').Call} */
    const call = async (request) => {
      if (!request.user) throw new Parse.Error(Parse.Error.INVALID_SESSION_TOKEN, 'log in first');
      let params;
      try {
        params = checkShape(request.params, shape);
      } catch (error) {
        if (error instanceof ShapeError) throw new Parse.Error(Parse.Error.VALIDATION_ERROR, error.message);
        throw error;
      }
      try {
        return await handler(params, request.user);
      } catch (error) {
        if (error instanceof Parse.Error) throw error;
        // What went wrong inside (a database away, a statement refused) is the log's: the caller learns only that it failed.
        context.log(`cloud: ${name} failed: ${error instanceof Error ? error.message : error}`);
        throw new Parse.Error(Parse.Error.SCRIPT_FAILED, 'internal error');
      }
    };
    call.plainAnswer = options.plainAnswer === true;
    call.shape = shape;
    // The Parse server encodes its answers itself: what a handler holds as JSON text is parsed for it.
    Parse.Cloud.define(name, async (/** @type {any} */ request) => withValues(await call(request)));
    calls.set(name, call);
  }

  /**
   * @template T
   * @param {string} owner
   * @param {() => Promise<T>} work
   * @returns {Promise<T>}
   */
  function inTurn(owner, work) {
    const before = queues.get(owner) ?? Promise.resolve();
    const run = before.then(work, work);
    const tail = run.catch(() => undefined);
    queues.set(owner, tail);
    tail.then(() => {
      if (queues.get(owner) === tail) queues.delete(owner);
    });
    return run;
  }

  /**
   * The stored profile, read straight from the Parse server's table: every upload reads it (and writes it), and only its
   * counter's columns are needed unless the copy sent is refused. The user's log-in data comes with it, for the level
   * ranking that an accepted copy updates.
   * @param {any} user
   * @returns {Promise<{ objectId: string, index_update: number, device_sync_name: string, data: () => Promise<string> } | null>}
   */
  async function storedProfile(user) {
    const row = (await run(STORED_PROFILE, [user.id])).rows[0];
    if (row && !socialIds.has(user)) socialIds.set(user, Promise.resolve(socialIdOf(row.authData)));
    if (!row?.objectId) return null;
    const data = async () => (await context.database().one('SELECT "data" FROM "Profile" WHERE "objectId" = $1', [row.objectId])).data;
    return { objectId: row.objectId, index_update: row.index_update, device_sync_name: row.device_sync_name, data };
  }

  /**
   * Takes a device's copy of the profile, or answers with the stored one when the two conflict.
   * @param {Record<string, any>} params
   * @param {any} user
   */
  async function sync(params, user) {
    const sent = params.user_data_raw;
    const counter = sent.index_update;
    if (!Number.isInteger(counter) || counter < 0 || counter > 2_147_483_000) {
      throw new Parse.Error(Parse.Error.VALIDATION_ERROR, 'index_update is not a counter');
    }
    const device = typeof sent.device_sync_name === 'string' ? sent.device_sync_name.slice(0, NAME) : '';
    const owner = user.id;
    return inTurn(owner, async () => {
      // Most copies carry the stored counter itself, which is taken from any device: such a copy is written in one
      // statement, on the condition that the stored counter is still that, without reading the stored copy first.
      const serverTime = Date.now();
      if (await writeIfCurrent(user, sent, counter, device)) {
        await rankings.recordProfile(user, sent);
        return { result_code: ACCEPTED, extra: '', is_new: false, server_time: serverTime, data: sent };
      }
      for (let attempt = 1; ; attempt++) {
        const row = await storedProfile(user);
        const stored = row ? { index_update: row.index_update, device: row.device_sync_name } : null;
        const { verdict, next } = decide(stored, { index_update: counter, device });
        const serverTime = Date.now();
        if (verdict !== ACCEPTED) {
          return { result_code: verdict, extra: '', is_new: false, server_time: serverTime, data: JSON.parse(await /** @type {NonNullable<typeof row>} */ (row).data()) };
        }
        sent.index_update = next;
        if (!(await write(owner, row, sent, device))) {
          // Another process wrote the copy in between: the counter is decided again on what it stored.
          if (attempt >= MOST_ATTEMPTS) throw new Parse.Error(Parse.Error.INTERNAL_SERVER_ERROR, 'the profile keeps changing, try again');
          continue;
        }
        await rankings.recordProfile(user, sent);
        return { result_code: ACCEPTED, extra: '', is_new: !row, server_time: serverTime, data: sent };
      }
    });
  }

  /**
   * Writes a copy over the stored one if that carries the copy's own counter, the verdict in that case whatever the
   * devices; the user's log-in data comes back with it, as with a read of the stored copy.
   * @param {any} user
   * @param {Record<string, any>} sent
   * @param {number} counter the copy's counter
   * @param {string} device
   * @returns {Promise<boolean>} false: the stored copy carries another counter, or there is none, and nothing was written
   */
  async function writeIfCurrent(user, sent, counter, device) {
    const { next } = decide({ index_update: counter, device }, { index_update: counter, device });
    sent.index_update = next;
    const text = JSON.stringify(sent);
    const written = (await run(WRITE_IF_CURRENT, [text, next, device, user.id, counter])).rows[0];
    if (!written) {
      sent.index_update = counter;
      return false;
    }
    // The answer holds the copy as it was stored.
    encodedAs(sent, text);
    if (!socialIds.has(user)) socialIds.set(user, Promise.resolve(socialIdOf(written.authData)));
    return true;
  }

  /**
   * Writes an accepted copy over the stored one, as long as that is still the one that the verdict was reached on.
   * @param {string} owner
   * @param {{ objectId: string, index_update: number, device_sync_name: string } | null} row the stored copy, null: none yet
   * @param {Record<string, any>} sent
   * @param {string} device
   * @returns {Promise<boolean>} false: another copy was stored in between, and nothing was written
   */
  async function write(owner, row, sent, device) {
    const text = JSON.stringify(sent);
    if (row) {
      // The stored row is written over in place, as the Parse server itself would write those columns.
      const written = await run(REWRITE, [text, sent.index_update, device, row.objectId, row.index_update, row.device_sync_name]);
      if (written.rowCount !== 1) return false;
      encodedAs(sent, text);
      return true;
    }
    // A first copy is a new row that only cloud code reaches (an empty ACL), made as the Parse server itself would make it.
    // An owner has one row at most: of two first copies made at once, the second finds the owner's row taken.
    try {
      await run(FIRST_COPY, [newObjectId(), owner, text, sent.index_update, device]);
      encodedAs(sent, text);
      return true;
    } catch (error) {
      if (/** @type {any} */ (error)?.code === UNIQUE_VIOLATION) return false;
      throw error;
    }
  }

  const rankings = defineRankings(Parse, context, define, socialId);

  // Their answers hold the profile as it was read from JSON, and numbers.
  define('Login', SYNC_SHAPE, sync, { plainAnswer: true });
  define('UpdateUserData', SYNC_SHAPE, sync, { plainAnswer: true });

  define('GetTimeServer', {}, () => ({ result_code: 1, server_time: Date.now() }), { plainAnswer: true });

  define('UserFeedback', {
    message: { type: 'string', max: 4_000 },
    email: { type: 'string', max: 254 },
    deviceID: { type: 'string', max: ID, optional: true },
    deviceModel: { type: 'string', max: NAME, optional: true },
    deviceName: { type: 'string', max: NAME, optional: true },
    userID: { type: 'string', max: ID, optional: true },
  }, async (params, user) => {
    if (params.message.trim() === '') throw new Parse.Error(Parse.Error.VALIDATION_ERROR, 'message is empty');
    const feedback = new Parse.Object('Feedback');
    const device = [params.deviceModel, params.deviceName].filter(Boolean).join(' / ');
    feedback.set({ owner: user.id, message: params.message, email: params.email, device });
    feedback.setACL(new Parse.ACL());
    await feedback.save(null, { useMasterKey: true });
    return { result_code: 1 };
  });


  /** @param {any} user the social account id that the user logged in with, '' for a guest */
  function socialId(user) {
    // Read straight from the column where the Parse server keeps every user's log-in data.
    const known = socialIds.get(user) ?? context.database()
      .oneOrNone('SELECT "authData" FROM "_User" WHERE "objectId" = $1', [user.id]).then((/** @type {any} */ row) => socialIdOf(row?.authData));
    socialIds.set(user, known);
    return known;
  }

  /**
   * A link as the caller may see it: the name and address kept with it only when it is the caller's own.
   * @param {any} row @param {string} own the caller's social account id, '' for a guest
   */
  const accountOf = (row, own) => {
    const mine = own !== '' && row.get('facebook_id') === own;
    return {
      type: row.get('type'), facebook_id: row.get('facebook_id'), account_id: row.get('account_id'),
      name: mine ? row.get('name') : '', email: mine ? row.get('email') : '',
    };
  };

  // Another account (the platform's own sign-in) linked to a social account. The body's ids only narrow what is asked about:
  // the answer holds the links of the caller's own social account and of the one account id asked about, nothing else, and
  // an account id proves nothing: of a link held by another social account it tells only which account that is.
  define('CheckLinkedAccount2', {
    facebook_id: { type: 'string', max: ID },
    account_id: { type: 'string', max: ID },
    account_type: { type: 'string', max: 32 },
  }, async (params, user) => {
    const own = await socialId(user);
    const queries = [];
    if (own) queries.push(new Parse.Query('LinkedAccount').equalTo('facebook_id', own));
    if (params.account_id) {
      queries.push(new Parse.Query('LinkedAccount').equalTo('account_id', params.account_id).equalTo('type', params.account_type));
    }
    if (queries.length === 0) return { result_code: 1, extra: '', data: [] };
    const rows = await Parse.Query.or(...queries).limit(20).find({ useMasterKey: true });
    return { result_code: 1, extra: '', data: rows.map((/** @type {any} */ row) => accountOf(row, own)) };
  });

  // Links an account to the caller's social account, which the log-in proved; the body's facebook_id is not trusted.
  define('LinkAccount', {
    facebook_id: { type: 'string', max: ID },
    account_info: { type: 'json-object-text', max: 4_000 },
    account_type: { type: 'string', max: 32 },
  }, async (params, user) => {
    const own = await socialId(user);
    if (!own) throw new Parse.Error(Parse.Error.OPERATION_FORBIDDEN, 'log in with the social account first');
    const info = params.account_info;
    const text = (/** @type {unknown} */ value, /** @type {number} */ max) => (typeof value === 'string' ? value.slice(0, max) : '');
    const type = text(info.type, 32);
    const accountId = text(info.account_id, ID);
    if (!type || !accountId) throw new Parse.Error(Parse.Error.VALIDATION_ERROR, 'account_info needs a type and an account_id');
    const taken = await new Parse.Query('LinkedAccount').equalTo('type', type).equalTo('account_id', accountId).first({ useMasterKey: true });
    if (taken && taken.get('facebook_id') !== own) {
      throw new Parse.Error(Parse.Error.ACCOUNT_ALREADY_LINKED, 'this account is linked with another social account');
    }
    const row = taken ?? new Parse.Object('LinkedAccount');
    row.set({ type, account_id: accountId, facebook_id: own, name: text(info.name, NAME), email: text(info.email, NAME) });
    if (!taken) row.setACL(new Parse.ACL());
    await row.save(null, { useMasterKey: true });
    return { result_code: 1 };
  });

  context.log('cloud functions ready');
  return calls;
}
