/**
 * The game's calls of its cloud functions (`POST /{application id}/parse/functions/{name}`), answered here before the
 * process's app: the same application id, the same session store (checked through the process's store of sessions,
 * src/sessions.js, which the Parse server's own cache follows: a session that ends anywhere is refused at once), the same
 * body checks, the same handlers,
 * and the same answers and error envelopes, with their codes, messages and statuses. What is skipped is the walk through
 * the app and the Parse server's whole stack of middleware and routers around them, which cost most of a call's processor
 * time: the Parse server's per-request settings, key checks, router and re-encoding of every answer, and the reading and
 * building of a whole user for its id.
 *
 * Anything out of the ordinary goes on to the app, and so to the Parse server, which answers it as it always has: another
 * key (master, maintenance, basic authentication), a cloud context, a body that is compressed, sent in chunks, too large or
 * in another character set, a query string, a body field of the Parse server's own (`_ApplicationId`, `_method`, ...),
 * a value that it would decode (an object), a function that is not the game's, a wrong application id.
 */
import { createRequire } from 'node:module';
import { RETRY_SECONDS } from './bodies.js';

/** The Parse server's own pieces (it publishes no types for them), so that the checks and envelopes cannot drift from its. */
const load = /** @type {(name: string) => any} */ (createRequire(import.meta.url));

/** Headers by which a request asks the Parse server for another kind of access, or carries what only it reads. */
const OTHER_ACCESS = ['x-parse-master-key', 'x-parse-maintenance-key', 'x-parse-cloud-context', 'authorization'];
/** A function's name after the route's prefix, with the optional trailing slash that the router allows. */
const NAME = /^([^/?#]+)\/?$/;
/** A content type that names a character set other than UTF-8. */
const OTHER_CHARSET = /;\s*charset\s*=\s*(?!"?utf-8"?\s*(;|$))/i;

/** The envelopes of bodies that cannot be taken, whichever way a call goes; `code` is the Parse server's "invalid JSON". */
export const REFUSED = {
  tooLarge: { status: 413, body: { code: 107, error: 'the body is too large' } },
  notJson: { status: 400, body: { code: 107, error: 'the body is not JSON' } },
  tooDeep: { status: 400, body: { code: 107, error: 'the body is nested too deeply' } },
  tooManyFields: { status: 400, body: { code: 142, error: 'the body has too many fields' } },
  // The Parse server's "request limit exceeded": the process is reading as many large bodies as it may (bodies.js).
  busy: { status: 503, body: { code: 155, error: 'the server is reading many large requests; try again in a few seconds' } },
};

/** No body that the game sends has more fields than this; each field of a list body is one of its items. */
const MAX_FIELDS = 64;

/**
 * Whether a body has more fields than any that the game sends, counted without listing them all.
 * @param {unknown} body
 */
export function tooManyFields(body) {
  if (Array.isArray(body)) return body.length > MAX_FIELDS;
  if (body === null || typeof body !== 'object') return false;
  let count = 0;
  for (const key in body) {
    if (Object.hasOwn(body, key) && ++count > MAX_FIELDS) return true;
  }
  return false;
}

/**
 * The JSON text of values that a handler has encoded already (a profile that it has just stored as that text), by value:
 * an answer that holds one of them is written with that text rather than by encoding the value a second time. A value
 * is not changed after its text is kept.
 * @type {WeakMap<object, string>}
 */
const encoded = new WeakMap();

/**
 * Keeps the JSON text of a value for the answers that hold it, and gives it back.
 * @param {object} value
 * @param {string} text `JSON.stringify(value)`
 */
export function encodedAs(value, text) {
  encoded.set(value, text);
  return text;
}

/**
 * A value of an answer that a handler has only as JSON text, as the database wrote it (a board's rows): the front of the
 * cloud writes the text as it stands, and only an answer that the Parse server encodes itself parses it (`withValues`).
 */
export class JsonText {
  /** @param {string} text */
  constructor(text) {
    this.text = text;
  }
}

/**
 * An answer with the values that its fields hold as JSON text parsed, for the Parse server's own encoding.
 * @param {unknown} result
 */
export function withValues(result) {
  if (result === null || typeof result !== 'object' || Array.isArray(result)) return result;
  const fields = /** @type {Record<string, unknown>} */ (result);
  if (!Object.values(fields).some((value) => value instanceof JsonText)) return result;
  return Object.fromEntries(Object.entries(fields).map(([key, value]) => [key, value instanceof JsonText ? JSON.parse(value.text) : value]));
}

/** The kept text of a value, or undefined. @param {unknown} value */
const keptText = (value) => (value instanceof JsonText ? value.text : value !== null && typeof value === 'object' ? encoded.get(value) : undefined);

/**
 * `JSON.stringify({ result })` for a plain answer, with the kept text of a value that a field holds in its place.
 * @param {unknown} result
 */
export function answerText(result) {
  if (result === null || typeof result !== 'object' || Array.isArray(result)) return JSON.stringify({ result });
  const fields = /** @type {Record<string, unknown>} */ (result);
  const keys = Object.keys(fields);
  if (!keys.some((key) => keptText(fields[key]) !== undefined)) return JSON.stringify({ result });
  let text = '';
  for (const key of keys) {
    const value = fields[key];
    const part = keptText(value) ?? JSON.stringify(value);
    // What JSON.stringify leaves out of an object (undefined, a function) is left out here too.
    if (part === undefined) continue;
    text += `${text ? ',' : ''}${JSON.stringify(key)}:${part}`;
  }
  return `{"result":{${text}}}`;
}

/**
 * @typedef {((request: { params: Record<string, unknown>, user: { id: string, socialId?: string, learnSocialId?: (socialId: string) => void } | undefined }) => Promise<unknown>)
 *   & { plainAnswer?: boolean, shape?: Record<string, import('../shape.js').Field> }} Call
 *   a cloud function's handler as it is defined with the Parse server; it reads no more of the user than the id.
 *   `plainAnswer`: its answers are plain JSON already, which the Parse server's encoding would only copy; `shape`: its body's
 */

/**
 * The handler that takes the calls before the app; the ones that it does not take it hands on with `next`.
 * @param {{ Parse: any, appId: string, mountPath: string, calls: Map<string, Call>, bodyLimit: number, maxDepth: number,
 *   sessions: import('../sessions.js').Sessions, bodies: import('./bodies.js').BodyBudget, log: (line: string) => void }} options
 *   `sessions`: the process's checked sessions; `bodies`: the bytes of large bodies that it reads at once
 * @returns {(req: import('node:http').IncomingMessage, res: import('node:http').ServerResponse, next: () => void) => void}
 */
export function cloudCalls({ Parse, appId, mountPath, calls, bodyLimit, maxDepth, sessions, bodies, log }) {
  // Loaded only now, after the package itself: its modules require each other in an order of their own.
  const Config = load('parse-server/lib/Config.js');
  const { getAuthForSessionToken } = load('parse-server/lib/Auth.js');
  const { handleParseErrors, DEFAULT_ALLOWED_HEADERS } = load('parse-server/lib/middlewares.js');
  const { resolveError } = load('parse-server/lib/triggers.js');

  // One set of settings for the process, made once the Parse server has started; the Parse server makes one a request.
  const config = Config.get(appId, mountPath);
  if (!config) throw new Error('the Parse server has not started');
  const prefix = `${mountPath}/functions/`.toLowerCase();
  const allowHeaders = DEFAULT_ALLOWED_HEADERS + (config.allowHeaders ? `, ${config.allowHeaders.join(', ')}` : '');
  /** @type {string[]} */
  const origins = typeof config.allowOrigin === 'string' ? [config.allowOrigin] : config.allowOrigin ?? ['*'];

  /**
   * Writes an answer with the headers that the Parse server gives its own.
   * @param {import('node:http').IncomingMessage} req
   * @param {import('node:http').ServerResponse} res
   * @param {number} status
   * @param {string} text JSON
   */
  const send = (req, res, status, text) => {
    const origin = req.headers.origin;
    res.writeHead(status, {
      'Access-Control-Allow-Origin': origin && origins.includes(origin) ? origin : origins[0],
      'Access-Control-Allow-Methods': 'GET,PUT,POST,DELETE,OPTIONS',
      'Access-Control-Allow-Headers': allowHeaders,
      'Access-Control-Expose-Headers': 'X-Parse-Job-Status-Id, X-Parse-Push-Status-Id',
      'Content-Type': 'application/json; charset=utf-8',
      'Content-Length': Buffer.byteLength(text),
    });
    res.end(text);
  };

  /**
   * The envelope of a failed call, as the Parse server's error handler writes it, and logs it.
   * @param {import('node:http').IncomingMessage} req
   * @param {import('node:http').ServerResponse} res
   * @param {any} error a Parse error
   */
  const fail = (req, res, error) => {
    let status = 500;
    const answer = {
      status(/** @type {number} */ code) {
        status = code;
        return answer;
      },
      json(/** @type {unknown} */ body) {
        send(req, res, status, JSON.stringify(body));
      },
    };
    handleParseErrors(error, { config }, answer, () => {});
  };

  followParseCache(config.cacheController.user, sessions);
  // A session that this process has just made (a log-in, a sign-up) is known without a lookup: the game's next call on
  // the connection is most often the one that would look it up.
  if (!config.extendSessionOnUse) keepMadeSessions(load('parse-server/lib/RestWrite.js'), appId, sessions);

  /**
   * The caller, from the session token, as the process's checked sessions know it (src/sessions.js): one read of the
   * session and its user, kept until the session ends.
   * @param {string} token
   * @param {string | undefined} installationId
   * @returns {Promise<{ id: string, socialId?: string, learnSocialId?: (socialId: string) => void }>} the id, and the social
   *   id when the session holds one, else how to tell the session his social id: the rest of the user is no handler's business
   */
  const userOf = async (token, installationId) => {
    // A session that is to be renewed on use is the Parse server's to renew.
    if (config.extendSessionOnUse) return { id: (await getAuthForSessionToken({ config, installationId, sessionToken: token })).user.id };
    const session = await sessions.check(token, false);
    if (!session) throw new Parse.Error(Parse.Error.INVALID_SESSION_TOKEN, 'Invalid session token');
    if (session.userId.startsWith('role:')) throw new Parse.Error(Parse.Error.INTERNAL_SERVER_ERROR, 'Invalid object ID.');
    if (session.expired) throw new Parse.Error(Parse.Error.INVALID_SESSION_TOKEN, 'Session token is expired.');
    // The social id that the session was read with, when it has one: a player's place can then be read without a statement.
    // A session made here holds none until a handler that reads the user's log-in data tells it.
    if (session.socialId) return { id: session.userId, socialId: session.socialId };
    return { id: session.userId, learnSocialId: (/** @type {string} */ socialId) => sessions.learnSocialId(token, socialId) };
  };

  /**
   * @param {import('node:http').IncomingMessage} req
   * @param {import('node:http').ServerResponse} res
   * @param {Call} call
   * @param {() => void} next
   */
  const take = async (req, res, call, next) => {
    let body;
    try {
      body = parseBody(await readAll(req));
    } catch {
      return send(req, res, REFUSED.notJson.status, JSON.stringify(REFUSED.notJson.body));
    }
    if (tooManyFields(body)) return send(req, res, REFUSED.tooManyFields.status, JSON.stringify(REFUSED.tooManyFields.body));
    if (depthOf(body, maxDepth) > maxDepth) return send(req, res, REFUSED.tooDeep.status, JSON.stringify(REFUSED.tooDeep.body));
    if (!plainFields(body)) {
      // The app's readers take a body that has been read as it stands.
      /** @type {any} */ (req).body = body;
      return next();
    }

    let user;
    const token = /** @type {string | undefined} */ (req.headers['x-parse-session-token']);
    if (token) {
      try {
        user = await userOf(token, /** @type {string | undefined} */ (req.headers['x-parse-installation-id']));
      } catch (error) {
        if (error instanceof Parse.Error) return fail(req, res, error);
        log(`cloud: a session could not be checked: ${reasonOf(error)}`);
        return fail(req, res, new Parse.Error(Parse.Error.INTERNAL_SERVER_ERROR, 'Internal server error.'));
      }
    }

    let result;
    try {
      // The parameters are the body's fields, as the Parse server hands them over.
      result = await call({ params: Object.assign({}, body), user });
    } catch (error) {
      return fail(req, res, resolveError(error));
    }
    send(req, res, 200, call.plainAnswer ? answerText(result) : JSON.stringify({ result: Parse._encode(withValues(result)) }));
  };

  return function cloudCall(req, res, next) {
    const url = /** @type {string} */ (req.url);
    if (req.method !== 'POST' || url.length <= prefix.length || url.slice(0, prefix.length).toLowerCase() !== prefix) return next();
    const route = NAME.exec(url.slice(prefix.length));
    const call = route ? calls.get(nameOf(route[1])) : undefined;
    const headers = req.headers;
    const length = Number(headers['content-length']);
    if (!call || headers['x-parse-application-id'] !== appId || OTHER_ACCESS.some((name) => headers[name] !== undefined)
      || !(length <= bodyLimit) || headers['transfer-encoding'] !== undefined
      || (headers['content-encoding'] ?? 'identity').toLowerCase() !== 'identity' || OTHER_CHARSET.test(headers['content-type'] ?? '')) {
      return next();
    }
    const go = () => take(req, res, call, next).catch((error) => {
      log(`cloud: a call failed: ${reasonOf(error)}`);
      if (!res.headersSent) fail(req, res, new Parse.Error(Parse.Error.INTERNAL_SERVER_ERROR, 'Internal server error.'));
    });
    const busy = () => {
      res.setHeader('Retry-After', String(RETRY_SECONDS));
      send(req, res, REFUSED.busy.status, JSON.stringify(REFUSED.busy.body));
    };
    // A large body is read only once the process has room for it.
    const taken = bodies.take(req, res, length);
    if (taken === true) go();
    else if (taken === false) busy();
    else taken.then((room) => (room ? go() : busy()));
  };
}

/**
 * Drops a session from the checked ones whenever the Parse server drops it from its own cache in this process (a log-out,
 * a user's sessions ended with a new password), ahead of the database's notice; and empties the Parse server's cache,
 * which it keys by token, whenever a session ends anywhere, so that its own routes do not trust that session either.
 * @param {{ del: (key: string) => unknown, clear: () => unknown }} parseCache the Parse server's cache of checked sessions
 * @param {import('../sessions.js').Sessions} sessions
 */
export function followParseCache(parseCache, sessions) {
  const del = parseCache.del.bind(parseCache);
  const clear = parseCache.clear.bind(parseCache);
  parseCache.del = (key) => {
    const dropped = del(key);
    sessions.forget(key);
    return dropped;
  };
  sessions.onEnd.push(() => {
    clear();
  });
}

/**
 * Keeps each session that the Parse server makes in this process for the application among the checked ones, once it is
 * stored, with its user and end as a lookup would find them.
 * @param {any} RestWrite the Parse server's writer, whose `createSession` every log-in and sign-up goes through
 * @param {string} appId
 * @param {import('../sessions.js').Sessions} sessions
 */
function keepMadeSessions(RestWrite, appId, sessions) {
  const make = RestWrite.createSession;
  RestWrite.createSession = function createSession(/** @type {any} */ config, /** @type {any} */ options) {
    const made = make.call(this, config, options);
    const { sessionToken, user, expiresAt } = made.sessionData;
    return {
      ...made,
      createSession: async () => {
        const stored = await made.createSession();
        if (config?.applicationId === appId && typeof sessionToken === 'string' && typeof user?.objectId === 'string') {
          const ends = expiresAt?.iso ? new Date(expiresAt.iso).getTime() : undefined;
          if (!(ends && ends < Date.now())) sessions.made(sessionToken, { userId: user.objectId, endsAt: ends });
        }
        return stored;
      },
    };
  };
}

/** What went wrong, in a line for the log. @param {unknown} error */
function reasonOf(error) {
  return error instanceof Error ? error.message : String(error);
}

/** A route's function name as a router decodes it; '' when it cannot be decoded. @param {string} raw */
function nameOf(raw) {
  try {
    return decodeURIComponent(raw);
  } catch {
    return '';
  }
}

/** @param {import('node:http').IncomingMessage} req @returns {Promise<Buffer>} */
function readAll(req) {
  return new Promise((resolve, reject) => {
    /** @type {Buffer[]} */
    const chunks = [];
    let ended = false;
    req.on('data', (chunk) => chunks.push(chunk));
    req.once('end', () => {
      ended = true;
      resolve(chunks.length === 1 ? chunks[0] : Buffer.concat(chunks));
    });
    req.once('error', reject);
    // A request cut off before its end ends here. Every request closes once it has been answered: the error (whose
    // stack costs more than the rest of the reading) is made only for one that had not ended.
    req.once('close', () => {
      if (!ended) reject(new Error('the request was cut off'));
    });
  });
}

/**
 * A body as the app's JSON reader takes it: UTF-8 with its byte-order mark dropped, empty as an empty object, else an
 * object or a list (a bare value is refused).
 * @param {Buffer} bytes
 * @returns {unknown}
 */
export function parseBody(bytes) {
  let text = bytes.toString('utf8');
  if (text.charCodeAt(0) === 0xfeff) text = text.slice(1);
  if (text.length === 0) return {};
  const first = /^[\x20\x09\x0a\x0d]*(.)/s.exec(text)?.[1];
  if (first !== '{' && first !== '[') throw new SyntaxError('not an object or a list');
  return JSON.parse(text);
}

/**
 * How deep a parsed body nests, counted without recursion and no further than just past the cap.
 * @param {unknown} body
 * @param {number} cap
 */
export function depthOf(body, cap) {
  let deepest = 0;
  /** @type {Array<[unknown, number]>} */
  const pending = [[body, 1]];
  while (pending.length > 0) {
    const [value, depth] = /** @type {[unknown, number]} */ (pending.pop());
    if (value === null || typeof value !== 'object') continue;
    deepest = Math.max(deepest, depth);
    if (deepest > cap) return deepest;
    // Only what can nest is walked: a long list of numbers or texts costs no entry each.
    for (const child of Object.values(value)) if (child !== null && typeof child === 'object') pending.push([child, depth + 1]);
  }
  return deepest;
}

/**
 * Whether a body is one that the Parse server would hand over as it is: no field of its own (those start with `_`), and
 * values that are plain (text, numbers, true or false, null, or lists of those), which its decoding leaves alone.
 * @param {unknown} body
 */
export function plainFields(body) {
  if (body === null || typeof body !== 'object') return false;
  for (const [key, value] of Object.entries(body)) {
    if (key.startsWith('_')) return false;
    if (Array.isArray(value)) {
      for (const item of value) if (item !== null && typeof item === 'object') return false;
    } else if (value !== null && typeof value === 'object') {
      return false;
    }
  }
  return true;
}
