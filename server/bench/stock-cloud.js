/**
 * The cloud bench's anchor, loaded into every server process before the server's own code (`node --import`, which the
 * bench gives the server through NODE_OPTIONS): the calls that the bench makes, written as stock cloud functions of the
 * Parse server, as one would write them with its SDK alone. `Parse.Cloud.define` with its own validator, the profile
 * read with a `Parse.Query` and written with `Parse.Object.save`, the answer encoded by the Parse server.
 *
 * They take the place of the game's functions of the same names on the Parse server's own path only: a call that the
 * front of the cloud hands on (the bench sends its anchor's calls with a cloud context, which it always hands on) goes
 * through the Parse server's middleware and router to these, on the same processes, pool and database, past the same
 * gate, while a call without one is answered by the front of the cloud as ever. Both keep the profile in the same row and
 * columns, so that a client's counter runs on from one to the other.
 *
 * The bench's players are guests, whose uploads record no level ranking on either path (it is kept for social accounts
 * only); a stock function, like the Parse server itself, does not put one player's uploads in turn, which the bench's
 * clients do not need: each sends its next call only once the last is answered.
 */
import { createRequire } from 'node:module';
import { decide, ACCEPTED } from '../src/cloud/counter.js';

// Loaded before the server's own code, the Parse server's logger would otherwise write files into the working folder,
// as the server's cloud keeps it from doing.
process.env.PARSE_SERVER_LOGS_FOLDER ??= 'null';
const require = createRequire(import.meta.url);
/** The Parse server's own modules; it publishes no types for them. */
const { default: ParseServer } = /** @type {any} */ (require('parse-server/lib/ParseServer.js'));
const triggers = /** @type {any} */ (require('parse-server/lib/triggers.js'));

/** The longest device name that the profile keeps, as on the server's own path. */
const NAME = 256;

// The Parse server runs its cloud code while it starts: these are defined right after the server's own.
const start = ParseServer.prototype.start;
ParseServer.prototype.start = function startWithStockFunctions() {
  const own = this.config.cloud;
  if (typeof own === 'function') {
    this.config.cloud = async (/** @type {any} */ Parse) => {
      await own(Parse);
      defineStock(Parse, this.config.appId);
    };
  }
  return start.call(this);
};

/**
 * @param {any} Parse
 * @param {string} appId
 */
function defineStock(Parse, appId) {
  /** @param {string} name @param {(request: any) => unknown} handler @param {object} validator */
  const define = (name, handler, validator) => {
    // Taken out first, so that the Parse server does not warn of a function defined twice.
    triggers.removeFunction(name, appId);
    Parse.Cloud.define(name, handler, validator);
  };

  define('GetTimeServer', () => ({ result_code: 1, server_time: Date.now() }), { requireUser: true });

  define('UpdateUserData', async (/** @type {any} */ request) => {
    let sent;
    try {
      sent = JSON.parse(request.params.user_data_raw);
    } catch {
      throw new Parse.Error(Parse.Error.VALIDATION_ERROR, 'user_data_raw is not JSON');
    }
    const counter = sent?.index_update;
    if (!Number.isInteger(counter) || counter < 0 || counter > 2_147_483_000) {
      throw new Parse.Error(Parse.Error.VALIDATION_ERROR, 'index_update is not a counter');
    }
    const device = typeof sent.device_sync_name === 'string' ? sent.device_sync_name.slice(0, NAME) : '';
    const owner = request.user.id;
    const stored = await new Parse.Query('Profile').equalTo('owner', owner).first({ useMasterKey: true });
    const { verdict, next } = decide(
      stored ? { index_update: stored.get('index_update'), device: stored.get('device_sync_name') } : null, { index_update: counter, device });
    const serverTime = Date.now();
    if (verdict !== ACCEPTED) return { result_code: verdict, extra: '', is_new: false, server_time: serverTime, data: JSON.parse(stored.get('data')) };
    sent.index_update = next;
    const row = stored ?? new Parse.Object('Profile');
    row.set({ owner, data: JSON.stringify(sent), index_update: next, device_sync_name: device });
    if (!stored) row.setACL(new Parse.ACL());
    await row.save(null, { useMasterKey: true });
    return { result_code: ACCEPTED, extra: '', is_new: !stored, server_time: serverTime, data: sent };
  }, {
    requireUser: true,
    fields: { user_data_raw: { type: String, required: true }, log_action_2_raw: { type: String, required: true } },
  });
}
