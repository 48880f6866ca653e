/**
 * What of the Parse server's routes a client reaches: the routes that the game uses, each with the body that the game
 * sends, checked against its shape before the Parse server reads it. A guest's log-in or an account's (`POST users`), an
 * account linked to the user logged in (`PUT users/{id}`), the cloud functions, and the session's own routes (who am I, the
 * log-out). Everything else (classes, schemas, batches, files, configuration, push, jobs...) is refused, as is a body with
 * fields of the Parse server's own (`_method`, `_MasterKey`, ...) or of any other name. A request that carries the master
 * or maintenance key is the operator's, and goes on as it came; one with a wrong key is a client's like any other.
 */
import crypto from 'node:crypto';
import express from 'express';
import { checkShape, ShapeError, declareRoute } from '../shape.js';
import { depthOf, tooManyFields, REFUSED } from './calls.js';
import { RETRY_SECONDS } from './bodies.js';

/**
 * An account's log-in data as the game sends it: the provider's account id and, for an account, its access token.
 * @type {Record<string, import('../shape.js').Field>}
 */
const ACCOUNT = { id: { type: 'string', max: 128 }, access_token: { type: 'string', max: 4096 } };

/** @type {Record<string, import('../shape.js').Field>} */
export const LOG_IN_SHAPE = {
  authData: {
    type: 'object',
    fields: {
      anonymous: { type: 'object', optional: true, fields: { id: { type: 'string', max: 128 } } },
      social: { type: 'object', optional: true, fields: ACCOUNT },
      apple: { type: 'object', optional: true, fields: ACCOUNT },
    },
  },
};

/** Nothing is sent with these. @type {Record<string, import('../shape.js').Field>} */
const EMPTY = {};

const FORBIDDEN = { code: 119, error: 'this route is not open to clients' };

/**
 * @typedef {{ method: string, pattern: RegExp, shape: (match: RegExpExecArray) => Record<string, any> | undefined, limit: number }} Route
 */

/**
 * @param {{ calls: Map<string, import('./calls.js').Call & { shape?: Record<string, any> }>, bodyLimit: number, maxDepth: number,
 *   keys: string[], bodies: import('./bodies.js').BodyBudget }} options `keys`: the master and maintenance keys, which open every
 *   route; `bodies`: the bytes of large bodies that the process reads at once
 * @returns {import('express').RequestHandler}
 */
export function parseGate({ calls, bodyLimit, maxDepth, keys, bodies }) {
  const digests = keys.map(digestOf);
  /** Whether a header holds one of the keys. @param {unknown} value */
  const isKey = (value) => typeof value === 'string' && digests.some((digest) => crypto.timingSafeEqual(digest, digestOf(value)));
  /** @type {Route[]} */
  const routes = [
    { method: 'POST', pattern: /^\/users\/?$/i, shape: () => LOG_IN_SHAPE, limit: 16 * 1024 },
    { method: 'PUT', pattern: /^\/users\/([A-Za-z0-9]{1,32})\/?$/i, shape: () => LOG_IN_SHAPE, limit: 16 * 1024 },
    { method: 'GET', pattern: /^\/users\/me\/?$/i, shape: () => EMPTY, limit: 0 },
    { method: 'GET', pattern: /^\/sessions\/me\/?$/i, shape: () => EMPTY, limit: 0 },
    { method: 'POST', pattern: /^\/logout\/?$/i, shape: () => EMPTY, limit: 1024 },
    {
      method: 'POST', pattern: /^\/functions\/([^/?#]+)\/?$/i, limit: bodyLimit,
      shape: (match) => calls.get(nameOf(match[1]))?.shape,
    },
  ];
  declareRoute({ method: 'POST', path: 'users', body: 'json', shape: LOG_IN_SHAPE });
  declareRoute({ method: 'PUT', path: 'users/{user}', body: 'json', shape: LOG_IN_SHAPE });
  declareRoute({ method: 'GET', path: 'users/me', body: 'json', shape: EMPTY });
  declareRoute({ method: 'GET', path: 'sessions/me', body: 'json', shape: EMPTY });
  declareRoute({ method: 'POST', path: 'logout', body: 'json', shape: EMPTY });
  for (const [name, call] of calls) declareRoute({ method: 'POST', path: `functions/${name}`, body: 'json', shape: call.shape ?? EMPTY });

  /** @type {Map<number, import('express').RequestHandler>} */
  const readers = new Map();
  /** @param {number} limit */
  const readerOf = (limit) => {
    let reader = readers.get(limit);
    if (!reader) {
      reader = express.json({ type: () => true, limit: Math.max(limit, 2) });
      readers.set(limit, reader);
    }
    return reader;
  };

  return (req, res, next) => {
    const headers = req.headers;
    if (isKey(headers['x-parse-master-key']) || isKey(headers['x-parse-maintenance-key'])) return next();
    if (req.method === 'OPTIONS') return next();
    const [path, query] = splitUrl(req.url);
    /** @type {Record<string, any> | undefined} */
    let shape;
    let limit = 0;
    for (const route of routes) {
      const match = route.method === req.method ? route.pattern.exec(path) : null;
      if (!match) continue;
      shape = route.shape(match);
      limit = route.limit;
      break;
    }
    if (!shape || query !== '') {
      res.status(403).json(FORBIDDEN);
      return;
    }
    const checked = /** @type {Record<string, any>} */ (shape);
    const check = () => {
      // The Parse server hands a list's items on as fields, as the front of the cloud does (calls.js).
      if (tooManyFields(req.body)) {
        res.status(REFUSED.tooManyFields.status).json(REFUSED.tooManyFields.body);
        return;
      }
      const body = req.body === undefined ? {} : Array.isArray(req.body) ? Object.assign({}, req.body) : req.body;
      if (depthOf(req.body, maxDepth) > maxDepth) {
        res.status(REFUSED.tooDeep.status).json(REFUSED.tooDeep.body);
        return;
      }
      try {
        checkShape(body, checked);
      } catch (error) {
        if (!(error instanceof ShapeError)) throw error;
        res.status(400).json({ code: 142, error: error.message });
        return;
      }
      next();
    };
    // A body that the front of the cloud has read already (a function call that it handed on) is checked as it was read.
    if (req.body !== undefined) return check();
    const read = () => readerOf(limit)(req, res, (/** @type {any} */ error) => {
      if (error) {
        const refused = error?.type === 'entity.too.large' ? REFUSED.tooLarge : REFUSED.notJson;
        res.status(refused.status).json(refused.body);
        return;
      }
      check();
    });
    // What the body may hold once read: its declared length, or the route's cap when it comes in chunks or compressed.
    // One declared over the cap is refused by the reader before it is read, and takes no room.
    const declared = headers['content-length'] !== undefined && (headers['content-encoding'] ?? 'identity').toLowerCase() === 'identity';
    const most = declared ? Number(headers['content-length']) : limit;
    if (!(most <= limit)) return read();
    const busy = () => {
      res.set('Retry-After', String(RETRY_SECONDS)).status(REFUSED.busy.status).json(REFUSED.busy.body);
    };
    const taken = bodies.take(req, res, most);
    if (taken === true) read();
    else if (taken === false) busy();
    else taken.then((room) => (room ? read() : busy()), next);
  };
}

/** @param {string} text */
const digestOf = (text) => crypto.createHash('sha256').update(text).digest();

/** @param {string | undefined} url @returns {[string, string]} */
function splitUrl(url = '') {
  const at = url.indexOf('?');
  return at < 0 ? [url, ''] : [url.slice(0, at), url.slice(at + 1)];
}

/** @param {string} raw */
function nameOf(raw) {
  try {
    return decodeURIComponent(raw);
  } catch {
    return '';
  }
}
