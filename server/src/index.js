/**
 * One process: an HTTP server with every service mounted on it.
 */
import http from 'node:http';
import express from 'express';
import { readConfig } from './config.js';
import * as cloud from './cloud/index.js';
import * as content from './content/index.js';
import * as analytics from './analytics/index.js';
import * as scoring from './scoring/index.js';
import * as rooms from './rooms/index.js';
import * as share from './share/index.js';
import * as battle from './battle/index.js';
import * as social from './social/index.js';
import { normalised } from './rooms/players.js';

/**
 * Each service module exports `mount(app, context)`, which adds its routes and may hand back a `close`. A service may
 * also have requests first, before the app: `serveFirst` adds a handler that answers a request itself or hands it on.
 * @typedef {(req: http.IncomingMessage, res: http.ServerResponse, next: () => void) => void} FirstHandler
 * @typedef {{ config: import('./config.js').ServerConfig, log: (line: string) => void, localUrl: string, server: http.Server,
 *   serveFirst: (handler: FirstHandler) => void,
 *   rooms?: import('./rooms/index.js').RoomOptions,
 *   battle?: { now?: () => number }, social?: import('./social/index.js').SocialOptions }} MountContext
 * @typedef {{ mount: (app: import('express').Express, context: MountContext) => Promise<{ close?: () => Promise<unknown> } | void> }} Service
 */

/** @type {Service[]} */
export const SERVICES = [
  cloud,
  content,
  analytics,
  scoring,
  rooms,
  share,
  battle,
  social,
];

/**
 * @param {import('./config.js').ServerConfig} config
 * @param {{ log?: (line: string) => void, services?: Service[], rooms?: import('./rooms/index.js').RoomOptions, battle?: { now?: () => number },
 *   social?: import('./social/index.js').SocialOptions, headersMs?: number }} [options]
 * @returns {Promise<{ app: import('express').Express, server: http.Server, port: number, publicUrl: string, close: () => Promise<void> }>}
 */
export async function startServer(config, options = {}) {
  const log = options.log ?? ((line) => console.log(line));
  const app = express();
  app.disable('x-powered-by');
  app.get('/health', (_req, res) => {
    res.json({ ok: true });
  });
  /** @type {FirstHandler[]} */
  const firsts = [];
  const server = http.createServer((req, res) => {
    /** @param {number} at */
    const from = (at) => (at < firsts.length ? firsts[at](req, res, () => from(at + 1)) : app(req, res));
    from(0);
  });
  capConnections(server, config, log, options.headersMs ?? HEADERS_MS);
  await new Promise((resolve, reject) => {
    server.once('error', reject);
    server.listen(config.port, config.host, () => resolve(undefined));
  });
  const address = server.address();
  const port = typeof address === 'object' && address ? address.port : config.port;
  const localHost = config.host === '0.0.0.0' || config.host === '::' ? '127.0.0.1' : config.host;
  const localUrl = `http://${localHost}:${port}`;
  // A free port is known only now: the address that players are given follows it unless one was set.
  const publicUrl = config.publicUrl === `http://${config.host}:${config.port}` ? localUrl : config.publicUrl;
  /** @type {MountContext} */
  const context = {
    // The cloud confirms social log-ins with the network that this server runs, unless another is named.
    config: { ...config, port, publicUrl, socialProviderUrl: config.socialProviderUrl || (config.socialNetwork ? `${localUrl}/social/graph` : '') },
    log, localUrl, server, rooms: options.rooms, battle: options.battle, social: options.social,
    serveFirst: (handler) => {
      firsts.push(handler);
    },
  };

  /** @type {Array<() => Promise<unknown>>} */
  const closers = [];
  for (const service of options.services ?? SERVICES) {
    const mounted = await service.mount(app, context);
    if (mounted && mounted.close) closers.push(mounted.close);
  }

  // Whatever no service answered, or a body that could not be read, still gets an envelope and never a page.
  app.use((_req, res) => {
    res.status(404).json({ code: 404, error: 'not found' });
  });
  app.use((/** @type {any} */ error, /** @type {any} */ _req, /** @type {import('express').Response} */ res, /** @type {any} */ _next) => {
    // The Parse server answers some refusals itself and then hands the error on: that answer stands.
    if (res.headersSent) return;
    const status = Number.isInteger(error?.status) && error.status >= 400 && error.status < 500 ? error.status : 500;
    if (status === 500) log(`request failed: ${error?.message ?? error}`);
    res.status(status).json({ code: status === 500 ? 1 : 107, error: status === 500 ? 'internal error' : 'bad request' });
  });

  return {
    app,
    server,
    port,
    publicUrl,
    close: async () => {
      // The room server's sockets are upgraded connections that the HTTP server no longer ends itself, yet waits for:
      // it stops listening first, and the services then end their own connections, so that the wait can end.
      const closed = new Promise((resolve) => server.close(() => resolve(undefined)));
      server.closeAllConnections();
      for (const close of closers.reverse()) await close();
      await closed;
    },
  };
}

/** How long a connection may take to send its first request's headers. */
const HEADERS_MS = 20_000;

/**
 * Every open connection holds one of the process's files, which it has a limited number of: an address holds at most
 * `connectionsPerAddress` of them at once (or as many as its room sockets may be, when those are more), and one past that
 * is closed as it comes, before anything of it is read. A trusted proxy, whose connections carry many players, has no cap.
 * A connection whose first request has not come whole within `headersMs` is closed: Node's own deadline for headers was
 * seen to leave such a connection open for minutes.
 * @param {http.Server} server
 * @param {import('./config.js').ServerConfig} config
 * @param {(line: string) => void} log
 * @param {number} headersMs
 */
function capConnections(server, config, log, headersMs) {
  /** The deadline of each connection that has not yet sent a whole request. @type {WeakMap<object, NodeJS.Timeout>} */
  const deadlines = new WeakMap();
  /** @param {import('node:net').Socket | import('node:stream').Duplex} socket */
  const arrived = (socket) => {
    const deadline = deadlines.get(socket);
    if (deadline) clearTimeout(deadline);
    deadlines.delete(socket);
  };
  server.on('request', (req) => arrived(req.socket));
  server.on('upgrade', (req, socket) => {
    arrived(req.socket);
    // Node closes an upgrade that no one takes, but only while nobody listens for upgrades: with this listener alone (the
    // room server not yet started, or none), the connection would be left open with nobody to answer it.
    if (server.listenerCount('upgrade') <= 1) socket.destroy();
  });
  server.on('connection', (socket) => {
    const deadline = setTimeout(() => {
      deadlines.delete(socket);
      socket.destroy();
    }, headersMs);
    deadline.unref();
    deadlines.set(socket, deadline);
    socket.once('close', () => arrived(socket));
  });
  const most = Math.max(config.connectionsPerAddress ?? 1000, config.roomSocketsPerAddress ?? 0);
  const trusted = new Set((config.trustedProxies ?? []).map(normalised));
  /** @type {Map<string, number>} */
  const open = new Map();
  /** When each address was last logged as refused: once a minute at most. @type {Map<string, number>} */
  const logged = new Map();
  server.on('connection', (socket) => {
    const address = normalised(socket.remoteAddress ?? '');
    if (trusted.has(address)) return;
    const count = open.get(address) ?? 0;
    if (count >= most) {
      socket.destroy();
      const now = Date.now();
      if ((logged.get(address) ?? 0) > now - 60_000) return;
      if (logged.size > 1000) logged.clear();
      logged.set(address, now);
      log(`refused connections from ${address}: ${most} open already`);
      return;
    }
    open.set(address, count + 1);
    socket.once('close', () => {
      const left = (open.get(address) ?? 1) - 1;
      if (left > 0) open.set(address, left);
      else open.delete(address);
    });
  });
}

if (import.meta.url === `file://${process.argv[1]}`) {
  const config = readConfig();
  const running = await startServer(config);
  console.log(`listening on http://${config.host}:${running.port}`);
  const stop = () => {
    running.close().then(() => process.exit(0), () => process.exit(1));
  };
  process.on('SIGTERM', stop);
  process.on('SIGINT', stop);
}
