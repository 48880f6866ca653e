/**
 * The cloud: the Parse server on PostgreSQL, with the game's cloud functions, under `/{application id}/parse`.
 */
import crypto from 'node:crypto';
import { createRequire } from 'node:module';
import express from 'express';
import pg from 'pg';
import { defineFunctions } from './functions.js';
import { cloudCalls, depthOf, REFUSED } from './calls.js';
import { endPool } from '../postgres.js';
import { ensureSchema, SCHEMA, ensureTriggers } from './schema.js';
import { ensureRanks, SONG_RANKS, LEVEL_RANKS } from '../ranks.js';
import { byteOrdered, openSongRanks } from './songranks.js';
import { sharedSessions } from '../sessions.js';
import { parseGate } from './gate.js';
import { BodyBudget } from './bodies.js';
import { normalised } from '../rooms/players.js';
import { socialAuth, PROVIDER } from './social.js';
import { appleAuth, APPLE_PROVIDER } from './apple.js';

/** A log-in or an upload carries the whole profile; nothing the game sends is larger. */
const BODY_LIMIT = '2mb';
const BODY_LIMIT_BYTES = 2 * 1024 * 1024;
const MAX_DEPTH = 32;
/** A lock of the cloud alone, held while a process makes or checks the tables at its start. */
const START_LOCK = 0x636c_6f75;

// The Parse server's logger is made when the package loads, and would write files into the working folder: it logs
// to the console only, which the service manager keeps.
process.env.PARSE_SERVER_LOGS_FOLDER ??= 'null';
/** Its published types lag its options (a function for `cloud`, null for `logsFolder`). */
const { ParseServer } = /** @type {any} */ (await import('parse-server'));

useMatchedParams(createRequire(import.meta.url)('parse-server/lib/PromiseRouter.js').default);

/**
 * Cloud code reaches the Parse server's routes in this process, without a round trip over HTTP, through its router's
 * `match`. That reads the parameters off the route's layer, where the router that Express brings no longer keeps them: it
 * answers them from `match` instead. Here they are taken from the answer, or from the layer for a router that still keeps them.
 * @param {any} PromiseRouter
 */
function useMatchedParams(PromiseRouter) {
  PromiseRouter.prototype.match = function match(/** @type {string} */ method, /** @type {string} */ path) {
    for (const route of this.routes) {
      if (route.method !== method) continue;
      const layer = route.layer;
      const found = layer.match(path);
      if (found) return { params: typeof found === 'object' ? found.params : layer.params, handler: route.handler };
    }
    return undefined;
  };
}

/**
 * @param {import('express').Express} app
 * @param {import('../index.js').MountContext} context
 */
export async function mount(app, context) {
  const { config } = context;
  if (!config.databaseUrl) throw new Error('DATABASE_URL is not set');
  if (!config.masterKey) throw new Error('MASTER_KEY is not set');
  const mountPath = `/${config.appId}/parse`;
  /** @type {any} */
  let cloudParse = null;
  /** @type {Map<string, import('./calls.js').Call>} */
  let calls = new Map();
  /** The Parse server's own connection to PostgreSQL, for the queries that go straight to its tables. */
  const database = () => parse.config.databaseController.adapter._client;
  /**
   * The songs' places held in Redis, when the processes share one and the boards' order of social ids is that of their
   * bytes: until it is open, and without it, PostgreSQL's counts answer.
   * @type {import('./songranks.js').SongRanks | null}
   */
  let songRanks = null;
  const maintenanceKey = config.maintenanceKey || crypto.randomBytes(24).toString('hex');
  const { sessions, release } = await sharedSessions(config.databaseUrl, context.log);
  // At its debug level the Parse server has its database driver log every statement with its values: new sessions' tokens
  // and guests' log-in ids among them. That logging is never attached, whatever the environment says.
  const debugLevel = process.env.PARSE_SERVER_LOG_LEVEL;
  delete process.env.PARSE_SERVER_LOG_LEVEL;
  const parse = new ParseServer({
    appId: config.appId,
    masterKey: config.masterKey,
    maintenanceKey,
    databaseURI: config.databaseUrl,
    serverURL: `${context.localUrl}${mountPath}`,
    publicServerURL: `${config.publicUrl}${mountPath}`,
    // Cloud code's queries run in this process, not over HTTP to its own address.
    directAccess: true,
    allowClientClassCreation: false,
    // Every class and column is the code's (schema.js): clients add none, and a start makes what is missing.
    schema: SCHEMA,
    enableAnonymousUsers: true,
    auth: {
      [PROVIDER]: socialAuth({ socialProviderUrl: config.socialProviderUrl ?? '', parse: () => cloudParse }),
      [APPLE_PROVIDER]: appleAuth({ appleUserInfoUrl: config.appleUserInfoUrl ?? '', parse: () => cloudParse }),
    },
    // A session checked once is trusted for half a minute before it is looked up again: a player's game calls every few
    // seconds, and each lookup costs two queries. A session that ends anywhere clears it at once (src/sessions.js).
    cacheTTL: 30_000,
    maxUploadSize: BODY_LIMIT,
    mountGraphQL: false,
    enforcePrivateUsers: true,
    // Players keep no files here.
    fileUpload: {
      enableForPublic: false, enableForAnonymousUser: false, enableForAuthenticatedUser: false, allowedFileUrlDomains: [],
    },
    // The coming defaults, set now so that nothing changes under the server when the package moves on.
    readOnlyMasterKeyIps: ['127.0.0.1', '::1'],
    allowAggregationForReadOnlyMasterKey: false,
    protectedFieldsOwnerExempt: false,
    protectedFieldsTriggerExempt: true,
    protectedFieldsSaveResponseExempt: false,
    enableLiveQueryClassLevelPermissionRoles: true,
    installation: { duplicateDeviceTokenActionEnforceAuth: true },
    pages: { encodePageParamHeaders: true },
    requestComplexity: {
      includeDepth: 10, includeCount: 100, subqueryDepth: 10, queryDepth: 10, graphQLDepth: 20, graphQLFields: 200, batchRequestLimit: 100,
    },
    logsFolder: null,
    // The bodies hold whole profiles: success is not logged at all, and errors only by the code below.
    logLevels: {
      cloudFunctionSuccess: 'silent',
      cloudFunctionError: 'silent',
      triggerAfter: 'silent',
      triggerBeforeSuccess: 'silent',
      triggerBeforeError: 'silent',
    },
    logLevel: 'error',
    // Its errors and warnings go to the server's log, one line each, with neither a stack nor the values they were about.
    loggerAdapter: oneLineLog(context.log),
    cloud: (/** @type {any} */ Parse) => {
      cloudParse = Parse;
      calls = defineFunctions(Parse, { ...context, database, songRanks: () => songRanks });
    },
  });
  if (debugLevel !== undefined) process.env.PARSE_SERVER_LOG_LEVEL = debugLevel;
  // The Parse server makes and changes its tables and functions at every start, which two processes starting at once
  // (workers of one machine, servers of several) would do over each other: they start one at a time.
  const starting = new pg.Client({ connectionString: config.databaseUrl });
  // A connection lost here fails the query that waits on it.
  starting.on('error', () => {});
  try {
    await starting.connect();
  } catch (error) {
    await release();
    throw error;
  }
  try {
    await starting.query('SELECT pg_advisory_lock($1)', [START_LOCK]);
    await parse.start();
    // Only the routes that the game uses are open to clients, each with the body that the game sends (gate.js); bodies
    // are read here first, so that one that is not JSON or is too large still gets the cloud's envelope.
    // One budget for the large bodies of both ways in, the front of the cloud's and the Parse server's (bodies.js).
    const bodies = new BodyBudget({
      bytes: config.cloudBodiesBytes, waiting: config.cloudBodyQueue, trustedProxies: (config.trustedProxies ?? []).map(normalised), log: context.log,
    });
    app.use(mountPath, parseGate({
      calls, bodyLimit: BODY_LIMIT_BYTES, maxDepth: MAX_DEPTH, keys: [config.masterKey, maintenanceKey], bodies,
    }),
      express.json({ type: () => true, limit: BODY_LIMIT_BYTES }), badBody, (/** @type {any} */ req, /** @type {any} */ res, /** @type {any} */ next) => {
        // The Parse server walks bodies recursively and fails on a deep enough one; nothing the game sends is deeper than a few levels.
        if (depthOf(req.body, MAX_DEPTH) > MAX_DEPTH) res.status(REFUSED.tooDeep.status).json(REFUSED.tooDeep.body);
        else next();
      });
    app.use(mountPath, parse.app);
    // The game's function calls are answered before the app; what they do not take goes on to it.
    context.serveFirst(cloudCalls({
      Parse: cloudParse, appId: config.appId, mountPath, calls, bodyLimit: BODY_LIMIT_BYTES, maxDepth: MAX_DEPTH, sessions, bodies, log: context.log,
    }));
    await ensureSchema(cloudParse, config.databaseUrl);
    await ensureTriggers(config.databaseUrl);
    await ensureRanks(config.databaseUrl, [SONG_RANKS, LEVEL_RANKS], context.log);
    if (config.redisUrl) {
      if (await byteOrdered(starting)) {
        songRanks = await openSongRanks({ redisUrl: config.redisUrl, databaseUrl: config.databaseUrl, log: context.log });
      } else {
        context.log('ranks: the database orders social ids by a collation other than their bytes: places are counted in PostgreSQL');
      }
    }
  } catch (error) {
    await songRanks?.close();
    await release();
    throw error;
  } finally {
    // The lock is the connection's: ending it lets the next process go on.
    await starting.end();
  }
  context.log(`cloud mounted at ${mountPath}`);
  return {
    // The HTTP server is the process's, closed by its owner; here the Parse server's connections to the database are
    // ended, and waited for, so that the database can be stopped next without cutting one in use.
    close: async () => {
      await songRanks?.close();
      await release();
      const pool = parse.config?.databaseController?.adapter?._client?.$pool;
      if (pool) await endPool(pool);
    },
  };
}

/** What the Parse server tells a client in place of a refusal's reason, which it has logged already. */
const SANITIZED = 'Permission denied';

/**
 * The Parse server's logger: its errors and warnings, one line each, and nothing below them. A refused request comes with
 * its error, of which the line keeps the message and code. A refusal whose reason the client is not told is logged by
 * the Parse server twice, its reason and then the answer sent: only the reason is kept, one line a refused request.
 * @param {(line: string) => void} log
 */
function oneLineLog(log) {
  return {
    log(/** @type {string} */ level, /** @type {unknown} */ message, /** @type {unknown[]} */ ...rest) {
      if (level !== 'error' && level !== 'warn') return;
      const meta = /** @type {any} */ (rest.find((one) => one !== null && typeof one === 'object'));
      if (typeof message === 'string' && message.startsWith('Parse error') && meta?.message === SANITIZED) return;
      let text = typeof message === 'string' ? message : '';
      if (typeof meta?.message === 'string') text += `${text ? ' ' : ''}${meta.message}`;
      if (meta?.code !== undefined) text += ` (code ${meta.code})`;
      log(`cloud: ${level}: ${text.replace(/\s+/g, ' ').trim().slice(0, 300)}`);
    },
  };
}

/**
 * @param {any} error
 * @param {import('express').Request} _req
 * @param {import('express').Response} res
 * @param {import('express').NextFunction} _next
 */
function badBody(error, _req, res, _next) {
  const refused = error?.type === 'entity.too.large' ? REFUSED.tooLarge : REFUSED.notJson;
  res.status(refused.status).json(refused.body);
}
