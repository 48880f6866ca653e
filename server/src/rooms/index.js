/**
 * The room server: socket.io on the process's HTTP server. Requests arrive as the event "request", are checked against
 * their shape and the socket's rate, and go to the hall of the process that holds the room; pushes go down as "message".
 * With REDIS_URL set, the processes share one Redis through the socket.io adapter: a request for a room held by another
 * process is handed to it, and pushes reach players wherever they are connected.
 *
 * Each kind of message has its module: a socket's intake and the order of its requests (intake.js), the log-in
 * (login.js), the lobby's requests (lobby.js), the pushes (pushes.js), a match's results (results.js), and the messages
 * between processes (channel.js, over the connections of shared.js, with the leases of leases.js). The rooms themselves,
 * their seats and their matches, are the hall's (hall.js).
 */
import path from 'node:path';
import crypto from 'node:crypto';
import { Server } from 'socket.io';
import { createAdapter } from '@socket.io/redis-adapter';
import pg from 'pg';
import { Hall } from './hall.js';
import { normalised } from './players.js';
import { CONNECT_TIMEOUT_MS } from '../postgres.js';
import { MatchRecords } from '../battle/matches.js';
import { sharedSessions } from '../sessions.js';
import { connectShared, ratingStore, inTime, SHARED_WAIT_MS, REDIS_QUEUE_MAX } from './shared.js';
import { channel, DIRECT_CHANNEL } from './channel.js';
import { keepLease } from './leases.js';
import { links, linkFolder } from './links.js';
import { placement } from './placement.js';
import { pushes } from './pushes.js';
import { results } from './results.js';
import { logins, sessionChecker } from './login.js';
import { lobby } from './lobby.js';
import { admission, intake, heldClock, MAX_MESSAGE_BYTES, LOGIN_SECONDS } from './intake.js';
import { loadSongs, onlineSongTable } from './songs.js';
import { passwordGuesses } from './guesses.js';

export { webSocketFrame } from './pushes.js';
export { noConnectionForNow, whileNoConnection } from './login.js';
export { loadSongs, onlineSongTable } from './songs.js';

/** @typedef {import('./hall.js').Profile} Profile */

/** The folder of the data folder where settled matches wait while the database does not take them. */
const HELD_MATCHES = 'settled-matches';
/** How long a stopping server waits for Redis to answer before it lets its connections go without a goodbye. */
const GOODBYE_WAIT_MS = 1000;

/**
 * @typedef {{ quickWaitSeconds?: number, customWaitSeconds?: number, readySeconds?: number, scoreSilenceSeconds?: number,
 *   loginSeconds?: number, redisCommandsHeld?: number, verifySession?: (token: string) => Promise<string | null> }} RoomOptions
 */

/**
 * What the parts of the room server share. Each part is made once, in `mount`, in this order: the connections and
 * stores first, then the pushes, the hall, the channel between processes, the results, the log-ins and the lobby.
 * @typedef {object} Rooms
 * @property {(line: string) => void} log
 * @property {Server} io
 * @property {any} shared  the Redis connection for commands and publishing; null for a process that holds its rooms alone
 * @property {string} processId  this process among those that share Redis
 * @property {number} commandsHeld  commands that each Redis connection holds at most
 * @property {Map<string, string>} placeOf  the process where each player of another process who sits in a room here is
 *   connected, by his socket's id: told by each request that he sends here, and let go once he sits in none of this
 *   process's rooms
 * @property {ReturnType<typeof ratingStore>} ratings
 * @property {ReturnType<typeof passwordGuesses>} guesses  the guesses at rooms' passwords, counted where every process sees them
 * @property {{ sessions: import('../sessions.js').Sessions, release: () => Promise<void> } | null} checked
 * @property {(token: string) => Promise<string | null>} verifySession
 * @property {MatchRecords | null} records
 * @property {pg.Pool | null} players  the connection for the players' records at their log-ins
 * @property {Hall} hall
 * @property {ReturnType<typeof pushes>} pushes
 * @property {ReturnType<typeof channel>} channel
 * @property {ReturnType<typeof links> | null} links  the direct links to the processes of this machine, when it has them
 * @property {ReturnType<typeof placement>} placement  where a new room lives among the processes
 * @property {ReturnType<typeof results>} results
 * @property {ReturnType<typeof logins>} logins
 * @property {ReturnType<typeof lobby>} lobby
 */

/**
 * @param {import('express').Express} _app
 * @param {{ config: import('../config.js').ServerConfig, log: (line: string) => void, localUrl: string,
 *   server: import('node:http').Server, rooms?: RoomOptions }} context
 */
export async function mount(_app, context) {
  const { config, log } = context;
  const options = context.rooms ?? {};
  const loginMs = (options.loginSeconds ?? LOGIN_SECONDS) * 1000;
  const commandsHeld = options.redisCommandsHeld ?? REDIS_QUEUE_MAX;
  const admitted = admission(config.roomSocketsPerAddress ?? 100, (config.trustedProxies ?? []).map(normalised), log);
  // Attached to the HTTP server only once the rooms answer requests, below.
  const io = new Server({
    path: '/socket.io/',
    transports: ['websocket'],
    serveClient: false,
    maxHttpBufferSize: MAX_MESSAGE_BYTES,
    cors: { origin: false },
    allowRequest: admitted.allowRequest,
  });
  /** @type {Array<{ ping: () => Promise<unknown>, quit: () => Promise<unknown>, destroy: () => void, isReady: boolean, isOpen: boolean }>} */
  const redisClients = [];
  /** @type {any} */
  let shared = null;
  /** The connection on which this process reads what the others send it through Redis. @type {any} */
  let subscriber = null;
  // This process among those that share Redis: it renews its lease each second while its rooms play.
  const processId = crypto.randomUUID();
  /** @type {Rooms} */
  const rooms = /** @type {any} */ ({ log, io, processId, commandsHeld, placeOf: new Map() });
  if (config.redisUrl) {
    const { pub, sub } = await connectShared(config.redisUrl, commandsHeld, log);
    redisClients.push(pub, sub);
    io.adapter(createAdapter(pub, sub, { requestsTimeout: SHARED_WAIT_MS }));
    await sub.subscribe(`${DIRECT_CHANNEL}${processId}`, (/** @type {string} */ raw) => rooms.channel.fromOther(raw));
    shared = pub;
    subscriber = sub;
  }
  rooms.shared = shared;
  // The processes of one machine, which share its data folder, write to each other directly.
  const linksDir = shared && config.dataDir ? linkFolder(path.join(config.dataDir, 'links'), log) : null;
  rooms.links = linksDir ? links({
    dir: linksDir, processId, log,
    received: (text) => rooms.channel.fromOther(text),
    fence: (place, text) => shared.publish(`${DIRECT_CHANNEL}${place}`, text),
    reading: () => subscriber.isReady,
  }) : null;
  if (rooms.links) {
    const links = rooms.links;
    // What Redis was carrying here is lost with the connection that read it, the links' fences too.
    for (const event of ['error', 'reconnecting', 'end']) subscriber.on(event, () => {
      if (!subscriber.isReady) links.readingLost();
    });
  }
  rooms.ratings = ratingStore(shared);
  rooms.guesses = passwordGuesses({
    perUser: config.roomPasswordTriesPerUser ?? 5, perRoom: config.roomPasswordTriesPerRoom ?? 10,
    windowMs: (config.roomPasswordTriesSeconds ?? 60) * 1000, pauseMs: (config.roomPasswordPauseSeconds ?? 900) * 1000,
  }, shared, inTime);
  const checked = options.verifySession || !config.databaseUrl ? null : await sharedSessions(config.databaseUrl, log);
  rooms.checked = checked;
  rooms.verifySession = options.verifySession ?? sessionChecker(checked?.sessions ?? null);
  const songs = loadSongs(onlineSongTable(config.contentDir), log);
  // Each settled match's places, which the battle ranking of any process reads before it counts a match's points. Those
  // that the database does not take are kept in the data folder until it does, over a stop of the server too.
  const records = config.databaseUrl ? new MatchRecords({
    databaseUrl: config.databaseUrl, log: (line) => log(`rooms: ${line}`),
    heldDir: config.dataDir ? path.join(config.dataDir, HELD_MATCHES) : '',
  }) : null;
  await records?.init();
  if (!records) log('rooms: no database: settled matches are not recorded, and the battle ranking counts none of their points');
  rooms.records = records;
  // Who a player is comes from the cloud's tables: his social account and his stored profile, read at his log-in.
  // Its one connection is made now and kept, so that a crowd of log-ins never has to win a new connection from a database
  // that the other services keep busy; named, so that whoever looks at the database can tell it.
  const players = config.databaseUrl
    ? new pg.Pool({ connectionString: config.databaseUrl, max: 1, idleTimeoutMillis: 0, connectionTimeoutMillis: CONNECT_TIMEOUT_MS,
      query_timeout: CONNECT_TIMEOUT_MS, application_name: 'tunevale-rooms' })
    : null;
  players?.on('error', (error) => log(`rooms: database connection lost: ${error.message}`));
  await players?.query('SELECT 1').catch(() => {});
  rooms.players = players;

  rooms.pushes = pushes(rooms);
  rooms.results = results(rooms);
  const hall = new Hall({
    quickWaitSeconds: options.quickWaitSeconds ?? 15,
    customWaitSeconds: options.customWaitSeconds ?? 75,
    readySeconds: options.readySeconds ?? 30,
    scoreSilenceSeconds: options.scoreSilenceSeconds ?? 30,
    pickSong: () => songs[crypto.randomInt(songs.length)],
    now: () => Date.now(),
    send: rooms.pushes.send,
    started: (roomId, userIds) => records?.started(roomId, userIds),
    settle: rooms.results.settle,
    log: (line) => log(`rooms: ${line}`),
    pushed: () => rooms.channel.sendOutbox(),
  });
  rooms.hall = hall;
  rooms.channel = channel(rooms);
  rooms.placement = placement(rooms);

  const lease = shared ? await keepLease(rooms) : null;
  if (shared) rooms.channel.listen();
  rooms.logins = logins(rooms);
  rooms.lobby = lobby(rooms);
  const held = heldClock();
  io.on('connection', intake(rooms, loginMs, held.held));

  // Sockets come in only now: one let in while the mount still waits on Redis or the database would have no handler for its
  // requests, and its log-in would go unanswered for as long as it stays open, while a game that sees its socket open keeps using it.
  io.attach(context.server);
  admitted.count(io.engine);
  log(`rooms mounted at /socket.io/${shared ? ' (shared through Redis)' : ''}`);
  return {
    close: async () => {
      lease?.stop();
      rooms.placement.stop();
      held.stop();
      hall.close();
      rooms.logins.release();
      io.disconnectSockets(true);
      await new Promise((resolve) => io.close(() => resolve(undefined)));
      await rooms.links?.close();
      await records?.close();
      await checked?.release();
      await players?.end().catch(() => {});
      if (shared?.isReady) await Promise.all([lease?.letGo(GOODBYE_WAIT_MS), rooms.placement.letGo(GOODBYE_WAIT_MS)]).catch(() => {});
      // A Redis that is gone already leaves nothing to say goodbye to, and one that is connected but does not answer is
      // given a moment: the stop does not wait for its goodbye for ever. One that answers is sent what is still on its
      // way before the goodbye.
      await Promise.all(redisClients.map(async (client) => {
        try {
          if (client.isReady && (await inTime(client.ping(), GOODBYE_WAIT_MS).then(() => true, () => false))) await client.quit();
        } catch (error) {
          log(`rooms: redis did not close: ${error instanceof Error ? error.message : error}`);
        }
        if (client.isOpen) client.destroy();
      }));
    },
  };
}
