/**
 * The room server: socket.io on the process's HTTP server. Requests arrive as the event "request", are checked against
 * their shape and the socket's rate, and go to the hall of the process that holds the room; pushes go down as "message".
 * With REDIS_URL set, the processes share one Redis through the socket.io adapter: a request for a room held by another
 * process is handed to it, and pushes reach players wherever they are connected.
 */
import fs from 'node:fs';
import path from 'node:path';
import crypto from 'node:crypto';
import { Server } from 'socket.io';
import { createAdapter } from '@socket.io/redis-adapter';
import { createClient } from 'redis';
import pg from 'pg';
import { Hall, ProtocolError, Request, Result, Push, RoomType, MIN_ELO } from './hall.js';
import { readStoredPlayer, playerRecord, addressOf, normalised } from './players.js';
import { CONNECT_TIMEOUT_MS } from '../postgres.js';

/** @typedef {import('./hall.js').Profile} Profile */
import { checkRequest } from './messages.js';
import { ShapeError } from '../shape.js';
import { MatchRecords } from '../battle/matches.js';
import { sharedSessions, keyOf } from '../sessions.js';

const repoRoot = path.resolve(path.dirname(new URL(import.meta.url).pathname), '..', '..', '..');

/** The largest message a socket may send; the biggest, a log-in, is well under 2 KB. */
const MAX_MESSAGE_BYTES = 16 * 1024;
/** Requests a socket may send: a burst, refilled each second. Scores go up several times a second during play. */
const RATE_BURST = 40;
const RATE_PER_SECOND = 20;
/**
 * The bytes a socket may send: a burst, refilled each second. A log-in or a song is a kilobyte or two and a score a few
 * bytes; one that goes on sending a burst past its budget is cut off, since each message costs its reading whatever
 * the answer.
 */
const BYTES_BURST = 64 * 1024;
const BYTES_PER_SECOND = 16 * 1024;
/** A socket that keeps sending far past its rate is cut off. */
const MAX_REFUSED = 200;
/** How long a socket may stay open without logging in. */
const LOGIN_SECONDS = 10;
/**
 * With Redis, each process renews a lease every second that names its connection to Redis. A process has gone when that
 * connection has (Redis drops the connection of a process that ends, however it ends), or when its lease has not been
 * renewed for long (a machine gone without closing its connections): the players of its rooms are let go, as on a lost
 * connection, rather than left in a room that no longer answers. A process whose loop stalls for a few seconds, as on a
 * busy machine, keeps its connection and its players.
 */
const ALIVE_EVERY_MS = 1000;
const ALIVE_LEASE_MS = 30_000;
const ALIVE_KEY = 'tunevale:rooms:alive:';
/** Checks in a row that must find a process's connection or lease missing: a reconnect names its new connection at once. */
const MISSING_CHECKS = 3;
/** How long after its own (re)connection a process waits before it judges the others: they renew on theirs. */
const JUDGE_AFTER_MS = 3 * ALIVE_EVERY_MS;
/**
 * Each process's own channel: a request for a room whose process is known, a push to players connected there, and the
 * answers, go to the one process they concern instead of through the adapter to every process.
 */
const DIRECT_CHANNEL = 'tunevale:rooms:to:';
/** Ratings the server accepts from a player it has never seen. */
const MAX_FIRST_ELO = 5000;
/**
 * How long a request waits on Redis, or on the other processes through it: a request goes on without them, so that the
 * socket's next requests are not held behind it.
 */
const SHARED_WAIT_MS = 3000;
/**
 * A join sent to the other processes carries the moment until which the room's process may still seat the player: this
 * long before the sender stops waiting, so that the answer has the time to come back. A process that reads it later (one
 * that stalled, or a Redis that held it) refuses it: the sender has told the player that there is no such room by then,
 * and a seat made after that would wait for a player who never comes. The processes' clocks must agree to well within
 * this (as NTP keeps them).
 */
const ANSWER_WAY_MS = 1000;
/**
 * Commands that a Redis client holds at most, sent and waiting for their answers or still to be sent: one that is
 * connected but does not answer (a machine gone without closing its connections) refuses those past it instead of
 * keeping every push for it. A Redis that answers must never meet it: a process reads the scores that a crowd's sockets
 * sent together in one turn of its loop, and sends each on to its room's process before it can read any answer, so that
 * at 8,000 players on seven processes of one machine one of them held 16,332 at a time (and refused 38,752 of the
 * messages to the others when this was 5,000). A board push held for a Redis that does not answer takes some 1.5 KB
 * with the client's own keeping, so that this many hold some 70 MB at the most.
 */
const REDIS_QUEUE_MAX = 50_000;
/** The folder of the data folder where settled matches wait while the database does not take them. */
const HELD_MATCHES = 'settled-matches';
/** How long a stopping server waits for Redis to answer before it lets its connections go without a goodbye. */
const GOODBYE_WAIT_MS = 1000;

/**
 * @typedef {{ quickWaitSeconds?: number, customWaitSeconds?: number, readySeconds?: number, scoreSilenceSeconds?: number,
 *   loginSeconds?: number, redisCommandsHeld?: number, verifySession?: (token: string) => Promise<string | null> }} RoomOptions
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
  const trustedProxies = (config.trustedProxies ?? []).map(normalised);
  const perAddress = config.roomSocketsPerAddress ?? 100;
  /** Open room sockets by the address they come from. @type {Map<string, number>} */
  const openByAddress = new Map();
  // Attached to the HTTP server only once the rooms answer requests, below.
  const io = new Server({
    path: '/socket.io/',
    transports: ['websocket'],
    serveClient: false,
    maxHttpBufferSize: MAX_MESSAGE_BYTES,
    cors: { origin: false },
    // An address past its cap is refused before its socket opens.
    allowRequest: (req, answer) => {
      const address = addressOf(req, trustedProxies);
      /** @type {any} */ (req).roomAddress = address;
      const open = openByAddress.get(address) ?? 0;
      if (open >= perAddress) {
        refusedAddresses.note(address);
        answer('too many sockets from this address', false);
      } else answer(null, true);
    },
  });
  /** Addresses refused for their cap, each logged once a minute at most. */
  const refusedAddresses = {
    /** @type {Map<string, number>} */
    at: new Map(),
    /** @param {string} address */
    note(address) {
      const now = Date.now();
      if ((this.at.get(address) ?? 0) > now - 60_000) return;
      if (this.at.size > 1000) this.at.clear();
      this.at.set(address, now);
      log(`rooms: refused sockets from ${address}: ${perAddress} open already`);
    },
  };
  /** @type {Array<{ ping: () => Promise<unknown>, quit: () => Promise<unknown>, destroy: () => void, isReady: boolean, isOpen: boolean }>} */
  const redisClients = [];
  /** @type {any} */
  let shared = null;
  // This process among those that share Redis: it renews its lease each second while its rooms play.
  const processId = crypto.randomUUID();
  if (config.redisUrl) {
    // While Redis cannot be reached its commands fail at once instead of waiting in the client for it to come back:
    // the pushes of an outage of minutes would all be held in memory, and sent late and stale at its end. The client
    // reconnects by itself, and the subscriptions are made again.
    const pub = createClient({ url: config.redisUrl, disableOfflineQueue: true, commandsQueueMaxLength: commandsHeld });
    const sub = pub.duplicate();
    for (const [name, client] of /** @type {const} */ ([['publish', pub], ['subscribe', sub]])) {
      let down = false;
      client.on('error', (/** @type {Error} */ error) => {
        // Each attempt to reconnect fails again: an outage is logged once, and its end.
        if (!down) log(`rooms: redis (${name}): ${error.message}`);
        down = !client.isReady;
      });
      client.on('ready', () => {
        if (down) log(`rooms: redis (${name}) is back`);
        down = false;
      });
    }
    await Promise.all([pub.connect(), sub.connect()]);
    redisClients.push(pub, sub);
    unheeded(pub, ['publish']);
    unheeded(sub, ['subscribe', 'pSubscribe', 'unsubscribe', 'pUnsubscribe']);
    io.adapter(createAdapter(pub, sub, { requestsTimeout: SHARED_WAIT_MS }));
    await sub.subscribe(`${DIRECT_CHANNEL}${processId}`, (/** @type {string} */ raw) => fromOther(raw));
    shared = pub;
  }
  const ratings = ratingStore(shared);
  const checked = options.verifySession || !config.databaseUrl ? null : await sharedSessions(config.databaseUrl, log);
  const verifySession = options.verifySession ?? sessionChecker(checked?.sessions ?? null);
  const songs = loadSongs(onlineSongTable(config.contentDir), log);
  // Each settled match's places, which the battle ranking of any process reads before it counts a match's points. Those
  // that the database does not take are kept in the data folder until it does, over a stop of the server too.
  const records = config.databaseUrl ? new MatchRecords({
    databaseUrl: config.databaseUrl, log: (line) => log(`rooms: ${line}`),
    heldDir: config.dataDir ? path.join(config.dataDir, HELD_MATCHES) : '',
  }) : null;
  await records?.init();
  if (!records) log('rooms: no database: settled matches are not recorded, and the battle ranking counts none of their points');
  // Who a player is comes from the cloud's tables: his social account and his stored profile, read at his log-in.
  // Its one connection is made now and kept, so that a crowd of log-ins never has to win a new connection from a database
  // that the other services keep busy; named, so that whoever looks at the database can tell it.
  const players = config.databaseUrl
    ? new pg.Pool({ connectionString: config.databaseUrl, max: 1, idleTimeoutMillis: 0, connectionTimeoutMillis: CONNECT_TIMEOUT_MS,
      query_timeout: CONNECT_TIMEOUT_MS, application_name: 'tunevale-rooms' })
    : null;
  players?.on('error', (error) => log(`rooms: database connection lost: ${error.message}`));
  await players?.query('SELECT 1').catch(() => {});

  /** When Redis was last (re)connected: the others' leases are judged only once they have had the time to renew theirs. */
  let sharedSince = Date.now();
  /** @type {NodeJS.Timeout | null} */
  let aliveTimer = null;
  /**
   * The process where each player of another process who sits in a room here is connected, by his socket's id: told by
   * each request that he sends here, and let go once he sits in none of this process's rooms.
   * @type {Map<string, string>}
   */
  const placeOf = new Map();
  /** The requests sent to the process of a room that wait for its answer, by their number. @type {Map<number, (answer: any) => void>} */
  const waitingAnswers = new Map();
  let lastAsked = 0;

  const hall = new Hall({
    quickWaitSeconds: options.quickWaitSeconds ?? 15,
    customWaitSeconds: options.customWaitSeconds ?? 75,
    readySeconds: options.readySeconds ?? 30,
    scoreSilenceSeconds: options.scoreSilenceSeconds ?? 30,
    pickSong: () => songs[crypto.randomInt(songs.length)],
    now: () => Date.now(),
    send: (sids, message, encoded) => {
      if (!shared) {
        writePacket(sids, `2["message",${encoded ?? JSON.stringify(message)}]`, endsSeat(message));
        return;
      }
      // A push goes through Redis only to the processes where players of the room are connected, once to each; one to
      // players connected here never leaves the process.
      /** @type {string[]} */
      const here = [];
      /** @type {Map<string, string[]>} */
      const there = new Map();
      /** @type {string[]} */
      const unplaced = [];
      for (const sid of sids) {
        const place = io.sockets.sockets.has(sid) ? null : placeOf.get(sid);
        if (place === null) here.push(sid);
        else if (place === undefined) unplaced.push(sid);
        else there.get(place)?.push(sid) ?? there.set(place, [sid]);
      }
      if (here.length > 0 || there.size > 0) {
        // Encoded once, as socket.io encodes the event: each process writes it to its sockets as it comes, without reading
        // it or encoding it again. A push that ends a player's seat says so ahead of it.
        const packet = `2["message",${encoded ?? JSON.stringify(message)}]`;
        const ends = endsSeat(message);
        if (here.length > 0) writePacket(here, packet, ends);
        for (const [place, list] of there) tellProcess(place, `${JSON.stringify(list)}${PUSH_PACKET}${ends ? 1 : 0}\n${packet}`);
      }
      // A player that no request placed yet is looked for on every process.
      if (unplaced.length > 0) io.to(unplaced).emit('message', message);
    },
    started: (roomId, userIds) => records?.started(roomId, userIds),
    settle: (roomId, changes) => {
      for (const change of changes) ratings.set(change.userId, change.elo).catch((error) => log(`rooms: rating not kept: ${error.message}`));
      // Each player's count of wins and losses, which his next seat shows, is the server's own: of his profile at the
      // log-in and of the matches settled since, wherever his socket is.
      const results = changes.map((change) => ({ sid: change.sid, won: change.won }));
      countResults(results);
      if (shared && results.some((one) => !io.sockets.sockets.has(one.sid))) io.serverSideEmit('rooms:results', results);
      // Written as push 11 leaves; the ranking waits a moment for a match whose points come before the record. While the
      // database is away the places are held here and written once it answers, so that the points posted after count.
      records?.keep(roomId, changes);
      log(`rooms: room ${roomId} settled: ${changes.map((one) => `${one.place}. ${one.userId} ${one.elo}`).join(', ')}`);
    },
    log: (line) => log(`rooms: ${line}`),
  });

  if (shared) {
    // The lease names this process's connection to Redis, and says which process of the machine this is and how many
    // rooms it holds, for whoever looks after them. A reconnection is a new connection, named at once.
    const renew = () => {
      const lease = JSON.stringify({ pid: process.pid, rooms: hall.rooms.size, client: connection });
      if (shared.isReady) inTime(shared.set(`${ALIVE_KEY}${processId}`, lease, { PX: ALIVE_LEASE_MS })).catch(() => {});
    };
    /** This process's connection to Redis, by Redis's own number for it. @type {number | null} */
    let connection = null;
    const nameConnection = async () => {
      connection = await inTime(shared.sendCommand(['CLIENT', 'ID'])).then(Number, () => null);
      renew();
    };
    shared.on('ready', () => {
      sharedSince = Date.now();
      nameConnection().catch(() => {});
    });
    await nameConnection();
    aliveTimer = setInterval(() => {
      renew();
      const seated = hall.seated();
      for (const sid of placeOf.keys()) if (!seated.has(sid)) placeOf.delete(sid);
      letGoOfLostRooms().catch((error) => log(`rooms: the other processes' leases were not read: ${error.message}`));
    }, ALIVE_EVERY_MS);
    aliveTimer.unref();
  }

  /**
   * Runs a request for a room on whichever process holds it.
   * @param {string} roomId
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @param {{ holder?: string | null, answered?: boolean }} [where]  `holder`: the room's process when it is known;
   *   `answered`: false for a request whose sender waits for no answer
   * @returns {Promise<Record<string, unknown>>}
   */
  async function onRoom(roomId, type, profile, data, where) {
    return (await runAnywhere(roomId, type, profile, data, where)).answer;
  }

  /**
   * As onRoom, with the process that holds the room: null for this one.
   * @param {string} roomId
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @param {{ holder?: string | null, answered?: boolean }} [where]
   * @returns {Promise<{ answer: Record<string, any>, holder: string | null }>}
   */
  async function runAnywhere(roomId, type, profile, data, where = {}) {
    if (hall.has(roomId)) return { answer: hall.run(roomId, type, profile, data), holder: null };
    const joining = type === Request.JoinRoom || type === Request.JoinQuickMatch;
    if (!shared) {
      if (joining) return { answer: { result_code: Result.Room_Not_Exist }, holder: null };
      throw new ProtocolError('not in a room');
    }
    // A seated player's room needs only his socket's id to find his seat.
    /** @type {Record<string, unknown>} */
    const asked = { roomId, type, profile: joining ? profile : { sid: profile.sid }, data, from: processId };
    if (joining) asked.until = Date.now() + SHARED_WAIT_MS - ANSWER_WAY_MS;
    /** @type {any} */
    let answer;
    if (where.holder && where.holder !== processId) {
      if (where.answered === false) {
        tellProcess(where.holder, JSON.stringify({ kind: 'run', ...asked }));
        return { answer: {}, holder: where.holder };
      }
      answer = await askProcess(where.holder, asked);
    } else answer = (await askOthers('rooms:run', asked)).find((one) => one !== null && one !== undefined);
    if (!answer) {
      if (joining) return { answer: { result_code: Result.Room_Not_Exist }, holder: null };
      throw new ProtocolError('not in a room');
    }
    if (answer.error) throw new ProtocolError(answer.error);
    return { answer: answer.ok, holder: typeof answer.by === 'string' ? answer.by : null };
  }

  /**
   * Sends one message to the process `place` alone. The messages for one process that a piece of work sends (the boards
   * of every room whose scores came together, to each process where their players are) go in one message to Redis, in
   * the order they were sent, once that work is done: Redis, and each process that reads them, take one command for
   * them all. A message lost to a Redis that is away is lost as a push to a socket that has gone is; `lost` is told.
   * @param {string} place
   * @param {string} text
   * @param {() => void} [lost]
   */
  function tellProcess(place, text, lost) {
    let box = outbox.get(place);
    if (!box) outbox.set(place, (box = { texts: [], lost: [] }));
    box.texts.push(text);
    if (lost) box.lost.push(lost);
    if (!outboxDue) {
      outboxDue = true;
      queueMicrotask(sendOutbox);
    }
  }

  /** The messages for each other process not yet handed to Redis. @type {Map<string, { texts: string[], lost: Array<() => void> }>} */
  const outbox = new Map();
  let outboxDue = false;

  function sendOutbox() {
    outboxDue = false;
    for (const [place, { texts, lost }] of outbox) {
      const message = texts.length === 1 ? texts[0] : `${BATCH_MARK}${texts.map((text) => `${text.length}:${text}`).join('')}`;
      shared.publish(`${DIRECT_CHANNEL}${place}`, message).then(() => {
        if (!refusedForQueue) return;
        refusedForQueue = false;
        log('rooms: redis answers again: the messages to other processes go on');
      }, (/** @type {Error} */ error) => {
        for (const one of lost) one();
        if (refusedForQueue || !/queue is full/i.test(error.message)) return;
        refusedForQueue = true;
        log(`rooms: redis holds ${commandsHeld} commands unanswered: messages to other processes are dropped until it answers`);
      });
    }
    outbox.clear();
  }

  /** Whether Redis holds so many commands unanswered that the messages to other processes are refused: logged once, with its end. */
  let refusedForQueue = false;

  /**
   * A request for a room of the process `place`, and its answer: null when the room is not there, or when the process
   * does not answer in time (Redis away, or the process gone).
   * @param {string} place
   * @param {Record<string, unknown>} asked
   * @returns {Promise<any>}
   */
  function askProcess(place, asked) {
    if (!shared.isReady) return Promise.resolve(null);
    const id = ++lastAsked;
    return new Promise((resolve) => {
      const late = setTimeout(() => answered(null), SHARED_WAIT_MS);
      /** @param {any} answer */
      const answered = (answer) => {
        clearTimeout(late);
        waitingAnswers.delete(id);
        resolve(answer);
      };
      waitingAnswers.set(id, answered);
      tellProcess(place, JSON.stringify({ kind: 'run', id, ...asked }), () => answered(null));
    });
  }

  /**
   * Runs a request that another process sent for a room held here: null when the room is not here.
   * @param {any} asked
   */
  function runForOther(asked) {
    if (!asked || typeof asked.roomId !== 'string' || !hall.has(asked.roomId)) return null;
    // A join without a deadline comes from a process that sets none, and is taken as it always was.
    const joining = asked.type === Request.JoinRoom || asked.type === Request.JoinQuickMatch;
    if (joining && typeof asked.until === 'number' && Date.now() > asked.until) {
      log(`rooms: a join of room ${asked.roomId} came after its sender had stopped waiting: refused`);
      return null;
    }
    // The room's pushes to this player go to the process that his request came from.
    if (typeof asked.from === 'string' && typeof asked.profile?.sid === 'string') placeOf.set(asked.profile.sid, asked.from);
    try {
      return { ok: hall.run(asked.roomId, asked.type, asked.profile, asked.data), by: processId };
    } catch (error) {
      return { error: error instanceof Error ? error.message : 'refused' };
    }
  }

  /**
   * A message on this process's own channel: a request for a room here, an answer to one of this process's requests,
   * a push to players connected here, or the refusal of a request that one of them sent without waiting for its answer.
   * @param {string} raw
   */
  function fromOther(raw) {
    if (raw.startsWith(BATCH_MARK)) {
      // Several, each as its length and its text.
      for (let at = 1; at < raw.length;) {
        const colon = raw.indexOf(':', at);
        const length = Number(raw.slice(at, colon));
        if (colon < 0 || !Number.isSafeInteger(length) || length < 0) return;
        fromOther(raw.slice(colon + 1, colon + 1 + length));
        at = colon + 1 + length;
      }
      return;
    }
    if (raw.startsWith('[')) {
      pushFromOther(raw);
      return;
    }
    /** @type {any} */
    let message;
    try {
      message = JSON.parse(raw);
    } catch {
      return;
    }
    if (message?.kind === 'push') {
      if (Array.isArray(message.sids)) io.local.to(message.sids).emit('message', message.message);
    } else if (message?.kind === 'run') {
      const answer = runForOther(message);
      if (typeof message.from !== 'string') return;
      if (message.id !== undefined) tellProcess(message.from, JSON.stringify({ kind: 'answer', id: message.id, answer }));
      else if (!answer || answer.error) {
        tellProcess(message.from, JSON.stringify({ kind: 'refused', sid: message.profile?.sid, error: answer?.error ?? 'not in a room' }));
      }
    } else if (message?.kind === 'answer') waitingAnswers.get(message.id)?.(message.answer);
    else if (message?.kind === 'refused' && typeof message.sid === 'string') {
      io.sockets.sockets.get(message.sid)?.data.refuse?.(String(message.error));
    }
  }

  /**
   * A push from the process of a room to its players connected here: the sockets' ids, then the packet as socket.io
   * writes it (see `send` above).
   * @param {string} raw
   */
  function pushFromOther(raw) {
    const mark = raw.indexOf(PUSH_PACKET);
    if (mark < 0) return;
    /** @type {unknown} */
    let sids;
    try {
      sids = JSON.parse(raw.slice(0, mark));
    } catch {
      return;
    }
    if (!Array.isArray(sids)) return;
    writePacket(sids, raw.slice(mark + PUSH_PACKET.length + 2), raw[mark + PUSH_PACKET.length] === '1');
  }

  /**
   * Writes a push, encoded as socket.io encodes the event, to those of the sockets named that are connected here: framed
   * once for them all, as socket.io frames a push to a room, without the walk through its rooms and its encoder.
   * @param {unknown[]} sids
   * @param {string} packet
   * @param {boolean} endsSeatHere  the push ends the player's seat in his room
   */
  function writePacket(sids, packet, endsSeatHere) {
    /** @type {Record<string, unknown> | null} */
    let options = null;
    for (const sid of sids) {
      const socket = typeof sid === 'string' ? io.sockets.sockets.get(sid) : undefined;
      if (!socket?.connected) continue;
      if (endsSeatHere) socket.data.holder = null;
      options ??= { wsPreEncodedFrame: webSocketFrame(`4${packet}`) };
      socket.conn.write(packet, options);
    }
  }

  /**
   * @param {string} event
   * @param {unknown} payload
   * @returns {Promise<any[]>}
   */
  function askOthers(event, payload) {
    // While Redis is away nothing reaches the others, and every request would wait out the limit below: a socket
    // that sends its scores several times a second would pile them up behind each other.
    if (!shared.isReady) return Promise.resolve([]);
    return new Promise((resolve) => {
      // The adapter's own time limit, which answers with what did come, starts only once Redis has counted the processes:
      // a Redis that is gone never does.
      const late = setTimeout(() => {
        log(`rooms: the other processes did not answer ${event} in time`);
        resolve([]);
      }, SHARED_WAIT_MS + 500);
      io.serverSideEmit(event, payload, (/** @type {Error | null} */ error, /** @type {any[]} */ answers) => {
        clearTimeout(late);
        if (error) log(`rooms: another process did not answer ${event}: ${error.message}`);
        resolve(Array.isArray(answers) ? answers : []);
      });
    });
  }

  if (shared) {
    io.on('rooms:run', (/** @type {any} */ asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(runForOther(asked));
    });
    io.on('rooms:list', (/** @type {unknown} */ _asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(hall.list());
    });
    io.on('rooms:quick', (/** @type {unknown} */ _asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(hall.openQuickRoom());
    });
    io.on('rooms:results', (/** @type {unknown} */ results) => {
      if (Array.isArray(results)) countResults(results);
    });
    // A user logged in on another process: his socket here, if any, is let go.
    io.on('rooms:logged-in', (/** @type {any} */ login) => {
      if (typeof login?.userId === 'string' && typeof login?.sid === 'string') replaceSocket(login.userId, login.sid);
    });
  }

  /**
   * The matches settled for players whose sockets are here: each one's count of wins and losses moves by one.
   * @param {unknown[]} results
   */
  function countResults(results) {
    for (const result of results) {
      const { sid, won } = /** @type {any} */ (result ?? {});
      const profile = typeof sid === 'string' ? io.sockets.sockets.get(sid)?.data.profile : null;
      if (!profile) continue;
      if (won === true) profile.win += 1;
      else profile.lose += 1;
    }
  }

  /** The socket of each user logged in here. @type {Map<string, import('socket.io').Socket>} */
  const socketOfUser = new Map();
  /**
   * The socket logged in here with each session, by the session's key: a session that ends (a log-out, a session removed,
   * its user deleted) takes its socket with it, so that nobody plays on as a player whose session is over.
   * @type {Map<string, import('socket.io').Socket>}
   */
  const socketOfSession = new Map();
  /** @param {string} key */
  const sessionEnded = (key) => {
    const socket = socketOfSession.get(key);
    if (!socket) return;
    socketOfSession.delete(key);
    socket.emit('request_error', { error: 'the session has ended' });
    socket.disconnect(true);
  };
  checked?.sessions.onEnd.push(sessionEnded);

  /**
   * A user holds one room socket at a time: the one he had here before `sid`, if any, is told and closed.
   * @param {string} userId
   * @param {string} sid
   */
  function replaceSocket(userId, sid) {
    const old = socketOfUser.get(userId);
    if (!old || old.id === sid) return;
    socketOfUser.delete(userId);
    old.emit('request_error', { error: 'logged in on another connection' });
    old.disconnect(true);
  }

  /** How many checks in a row found each process that holds rooms of players here gone. @type {Map<string, number>} */
  const missing = new Map();
  let judging = false;

  /**
   * The players here whose rooms are held by a process that has gone (its connection to Redis is gone, or its lease ran
   * out) are let go: their game takes that as a lost connection, with its box, and goes home, instead of waiting in a
   * room that no longer answers.
   */
  async function letGoOfLostRooms() {
    // A check that waits on a slow Redis is not overtaken by the next, which would count its misses twice.
    if (judging) return;
    judging = true;
    try {
      await judgeHolders();
    } finally {
      judging = false;
    }
  }

  async function judgeHolders() {
    if (!shared?.isReady || Date.now() - sharedSince < JUDGE_AFTER_MS) return;
    /** @type {Map<string, import('socket.io').Socket[]>} */
    const byHolder = new Map();
    for (const socket of io.sockets.sockets.values()) {
      const holder = socket.data.holder;
      if (!holder || !socket.data.roomId) continue;
      const seated = byHolder.get(holder);
      if (seated) seated.push(socket);
      else byHolder.set(holder, [socket]);
    }
    for (const holder of missing.keys()) if (!byHolder.has(holder)) missing.delete(holder);
    if (byHolder.size === 0) return;
    const holders = [...byHolder.keys()];
    const leases = /** @type {Array<string | null>} */ (await inTime(shared.mGet(holders.map((holder) => `${ALIVE_KEY}${holder}`))));
    const connections = leases.map((lease) => {
      try {
        const client = lease === null ? null : JSON.parse(lease).client;
        return Number.isSafeInteger(client) ? String(client) : null;
      } catch {
        return null;
      }
    });
    const named = connections.filter((one) => one !== null);
    /** The connections that Redis holds of those named; all of them when it cannot tell (a Redis that does not list its clients). */
    let connected = new Set(named);
    if (named.length > 0) {
      try {
        const listed = String(await inTime(shared.sendCommand(['CLIENT', 'LIST', 'ID', ...named])));
        connected = new Set([...listed.matchAll(/(?:^|\n)id=(\d+) /g)].map((match) => match[1]));
      } catch {
        // Judged by their leases alone.
      }
    }
    // Redis that went away meanwhile says nothing of the others.
    if (!shared.isReady || Date.now() - sharedSince < JUDGE_AFTER_MS) return;
    for (const [index, holder] of holders.entries()) {
      const connection = connections[index];
      if (leases[index] !== null && (connection === null || connected.has(connection))) {
        missing.delete(holder);
        continue;
      }
      const times = (missing.get(holder) ?? 0) + 1;
      missing.set(holder, times);
      if (times < MISSING_CHECKS) continue;
      missing.delete(holder);
      const seated = /** @type {import('socket.io').Socket[]} */ (byHolder.get(holder)).filter((socket) => socket.data.holder === holder);
      log(`rooms: the process that held the rooms of ${seated.length} players here has gone: they are let go`);
      for (const socket of seated) {
        socket.data.roomId = null;
        socket.data.holder = null;
        socket.disconnect(true);
      }
    }
  }

  /**
   * @param {import('socket.io').Socket} socket
   * @param {number} type
   * @param {any} data
   * @param {boolean} answered  whether the socket waits for the answer
   * @returns {Promise<Record<string, unknown>>}
   */
  async function handle(socket, type, data, answered) {
    const state = socket.data;
    const where = { holder: state.holder, answered };
    if (type === Request.Login) {
      if (state.profile) throw new ProtocolError('already logged in');
      /** @type {string | null} */
      let userId;
      try {
        userId = await whileNoConnection(() => verifySession(data.session_token));
      } catch (error) {
        // A session that could not be looked up is not a session refused: the player may try again.
        log(`rooms: a session was not checked: ${error instanceof Error ? error.message : error}`);
        return { result_code: Result.Unknow };
      }
      if (!userId) return { result_code: Result.LogIn_Fail };
      const kept = await ratings.get(userId);
      const reported = Math.round(data.elo ?? 0);
      const elo = kept ?? Math.min(MAX_FIRST_ELO, Math.max(MIN_ELO, reported));
      if (kept === null) await ratings.set(userId, elo);
      else if (reported !== kept) log(`rooms: ${userId} logged in with rating ${reported}, kept ${kept}`);
      let stored = null;
      if (players) {
        try {
          stored = await whileNoConnection(() => readStoredPlayer(players, userId));
        } catch (error) {
          // Without his records nobody can tell who the player is: he is not let in as whatever he says.
          log(`rooms: ${userId}'s records were not read: ${error instanceof Error ? error.message : error}`);
          return { result_code: Result.Unknow };
        }
        // A session whose user is no longer there proves nobody.
        if (!stored) return { result_code: Result.LogIn_Fail };
      }
      if (socket.disconnected) return { result_code: Result.Unknow };
      state.profile = { sid: socket.id, userId, elo, ...playerRecord(userId, stored, data) };
      clearTimeout(state.loginTimer);
      // One room socket a user: a log-in replaces the socket he had before, here or on another process.
      replaceSocket(userId, socket.id);
      socketOfUser.set(userId, socket);
      state.sessionKey = keyOf(String(data.session_token));
      socketOfSession.set(state.sessionKey, socket);
      if (shared) io.serverSideEmit('rooms:logged-in', { userId, sid: socket.id });
      return { result_code: Result.Ok, sid: socket.id, banTime: 0 };
    }
    if (!state.profile) throw new ProtocolError('log in first');
    /** @type {Profile} */
    const profile = state.profile;
    switch (type) {
      case Request.RequestRoomList: {
        const lists = shared ? await askOthers('rooms:list', null) : [];
        const rooms = [hall.list(), ...lists.filter(Array.isArray)].flat();
        return { result_code: Result.Ok, room_list: rooms };
      }
      case Request.CreateRoom:
      case Request.JoinQuickMatch:
      case Request.JoinRoom: {
        await leaveCurrent(socket);
        // A seat takes the rating kept now (another process may have settled a match of this player); the other
        // requests, scores above all, need no rating and ask nothing of Redis.
        const rated = { ...profile, elo: (await ratings.get(profile.userId)) ?? profile.elo };
        const { answer, holder } = await seatIn(type, rated, data);
        if (answer.result_code === Result.Ok) {
          state.roomId = String(answer.unique_id);
          state.holder = holder;
        }
        return answer;
      }
      case Request.UpdateProfile:
        // The game reports its own count of wins and losses after each result; the server keeps its own, which moved
        // when the match settled, and only logs a rating that differs.
        return state.roomId ? onRoom(state.roomId, type, profile, data, where) : {};
      case Request.LeaveRoom: {
        if (!state.roomId) throw new ProtocolError('not in a room');
        const answer = await onRoom(state.roomId, type, profile, data, { holder: state.holder });
        state.roomId = null;
        state.holder = null;
        return answer;
      }
      default:
        if (!state.roomId) throw new ProtocolError('not in a room');
        return onRoom(state.roomId, type, profile, data, where);
    }
  }

  /**
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @returns {Promise<{ answer: Record<string, any>, holder: string | null }>}  `holder`: the process of the room, null for this one
   */
  async function seatIn(type, profile, data) {
    if (type === Request.CreateRoom) return { answer: hall.create(profile, false, data.room_name, data.password), holder: null };
    if (type === Request.JoinRoom) return runAnywhere(data.unique_id, type, profile, data);
    const local = hall.openQuickRoom();
    if (local) return { answer: hall.run(local, type, profile, null), holder: null };
    if (shared) {
      const open = (await askOthers('rooms:quick', null)).filter((one) => typeof one === 'string');
      for (const roomId of open) {
        const seated = await runAnywhere(roomId, type, profile, null);
        if (seated.answer.result_code === Result.Ok) return seated;
      }
    }
    return { answer: hall.create(profile, true), holder: null };
  }

  /** @param {import('socket.io').Socket} socket */
  async function leaveCurrent(socket) {
    const { roomId, holder } = socket.data;
    if (!roomId || !socket.data.profile) return;
    socket.data.roomId = null;
    socket.data.holder = null;
    try {
      await onRoom(roomId, Request.LeaveRoom, socket.data.profile, { unique_id: roomId }, { holder });
    } catch {
      // The room has closed or moved on without this player already.
    }
  }

  io.on('connection', (socket) => {
    socket.data = {
      profile: null, roomId: null, holder: null, tokens: RATE_BURST, filledAt: Date.now(), bytes: BYTES_BURST, bytesAt: Date.now(),
      refused: 0, logged: new Set(),
    };
    // Requests of one socket run one after another, in the order they came.
    let queue = Promise.resolve();
    /** Requests of the socket taken and not yet answered. */
    let pending = 0;
    // A socket that opens and never logs in holds a connection for nothing.
    const loginTimer = setTimeout(() => {
      if (!socket.data.profile) socket.disconnect(true);
    }, loginMs);
    loginTimer.unref();
    socket.data.loginTimer = loginTimer;
    if (shared) {
      // A room held elsewhere that has sent this player off, or closed after its quick match, is his no longer: the end
      // of its process later does not concern him.
      // (A push from the room's process that is written here as it came says so itself: pushFromOther.)
      socket.onAnyOutgoing((/** @type {string} */ event, /** @type {any} */ message) => {
        if (event === 'message' && endsSeat(message)) socket.data.holder = null;
      });
    }
    // Every message costs its reading, whatever is answered: the bytes are counted as they arrive.
    socket.conn.on('packet', (/** @type {{ type: string, data?: unknown }} */ packet) => {
      if (packet.type !== 'message') return;
      const state = socket.data;
      const size = typeof packet.data === 'string' ? Buffer.byteLength(packet.data) : Buffer.isBuffer(packet.data) ? packet.data.length : 0;
      const now = Date.now();
      state.bytes = Math.min(BYTES_BURST, state.bytes + ((now - state.bytesAt) / 1000) * BYTES_PER_SECOND) - size;
      state.bytesAt = now;
      if (state.bytes < -BYTES_BURST) {
        if (!state.logged.has('too much data')) log(`rooms: cut off ${state.profile?.userId ?? socket.id}: too much data`);
        state.logged.add('too much data');
        socket.disconnect(true);
      }
    });

    /** @param {string} why @param {unknown} [ack] */
    const refuse = (why, ack) => {
      const state = socket.data;
      state.refused += 1;
      if (!state.logged.has(why)) {
        state.logged.add(why);
        log(`rooms: refused from ${state.profile?.userId ?? socket.id}: ${why}`);
      }
      if (typeof ack === 'function') ack({ result_code: Result.Unknow, error: why });
      else socket.emit('request_error', { error: why });
      if (state.refused > MAX_REFUSED) socket.disconnect(true);
    };
    // The room's process refuses a request sent without waiting for its answer on its own channel, after the fact.
    socket.data.refuse = refuse;

    socket.on('request', (/** @type {unknown} */ envelope, /** @type {unknown} */ ack) => {
      const state = socket.data;
      const now = Date.now();
      state.tokens = Math.min(RATE_BURST, state.tokens + ((now - state.filledAt) / 1000) * RATE_PER_SECOND);
      state.filledAt = now;
      if (state.tokens < 1) {
        refuse('too many requests', ack);
        return;
      }
      if (state.bytes < 0) {
        refuse('too much data', ack);
        return;
      }
      state.tokens -= 1;
      /** @type {{ type: number, data: any }} */
      let request;
      try {
        request = checkRequest(envelope);
      } catch (error) {
        refuse(error instanceof ShapeError ? error.message : 'bad request', ack);
        return;
      }
      // A score for a room of this process, with nothing of the socket's before it still to answer, is taken at once:
      // the match's requests, several a second from every player, wait on nothing.
      if (pending === 0 && (request.type === Request.SyncScore || request.type === Request.PlayerMiss) && state.profile && state.roomId
        && hall.has(state.roomId)) {
        try {
          const answer = hall.run(state.roomId, request.type, state.profile, request.data);
          if (typeof ack === 'function') ack(answer);
        } catch (error) {
          failed(error, request.type, ack);
        }
        return;
      }
      pending += 1;
      queue = queue.then(async () => {
        try {
          const answer = await handle(socket, request.type, request.data, typeof ack === 'function');
          if (typeof ack === 'function') ack(answer);
        } catch (error) {
          failed(error, request.type, ack);
        } finally {
          pending -= 1;
        }
      });
    });
    /**
     * A request that the rooms refused is answered so; one that failed otherwise is logged.
     * @param {unknown} error @param {number} type @param {unknown} ack
     */
    const failed = (error, type, ack) => {
      if (error instanceof ProtocolError) refuse(error.message, ack);
      else {
        log(`rooms: request ${type} failed: ${error instanceof Error ? error.message : error}`);
        if (typeof ack === 'function') ack({ result_code: Result.Unknow, error: 'internal error' });
      }
    };
    // Any other event is no request of the protocol. (Its arguments are read only then: every event of the socket,
    // each score, passes here.)
    socket.onAny(function (/** @type {string} */ event) {
      if (event !== 'request') refuse('unknown event', arguments[arguments.length - 1]);
    });
    socket.on('disconnect', () => {
      clearTimeout(loginTimer);
      const userId = socket.data.profile?.userId;
      if (userId && socketOfUser.get(userId) === socket) socketOfUser.delete(userId);
      const sessionKey = socket.data.sessionKey;
      if (sessionKey && socketOfSession.get(sessionKey) === socket) socketOfSession.delete(sessionKey);
      queue = queue.then(() => leaveCurrent(socket));
    });
  });

  // Sockets come in only now: one let in while the mount still waits on Redis or the database would have no handler for its
  // requests, and its log-in would go unanswered for as long as it stays open, while a game that sees its socket open keeps using it.
  io.attach(context.server);
  // Each open socket counts for its address until it closes.
  io.engine.on('connection', (/** @type {any} */ raw) => {
    const address = raw.request?.roomAddress;
    if (typeof address !== 'string') return;
    openByAddress.set(address, (openByAddress.get(address) ?? 0) + 1);
    raw.once('close', () => {
      const left = (openByAddress.get(address) ?? 1) - 1;
      if (left > 0) openByAddress.set(address, left);
      else openByAddress.delete(address);
    });
  });
  log(`rooms mounted at /socket.io/${shared ? ' (shared through Redis)' : ''}`);
  return {
    close: async () => {
      if (aliveTimer) clearInterval(aliveTimer);
      hall.close();
      const listeners = checked?.sessions.onEnd;
      if (listeners?.includes(sessionEnded)) listeners.splice(listeners.indexOf(sessionEnded), 1);
      io.disconnectSockets(true);
      await new Promise((resolve) => io.close(() => resolve(undefined)));
      await records?.close();
      await checked?.release();
      await players?.end().catch(() => {});
      // A process that stops lets its lease go at once: the players of its rooms elsewhere are let go without waiting for it.
      if (shared?.isReady) await inTime(shared.del(`${ALIVE_KEY}${processId}`), GOODBYE_WAIT_MS).catch(() => {});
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

/** What starts a message on a process's own channel that carries several: each as its length, a colon, and its text. */
const BATCH_MARK = '#';

/** What stands between the socket ids of a push to another process and the packet that follows them. */
const PUSH_PACKET = '\npush:';

/**
 * An engine.io packet as the WebSocket frame of text that carries it from the server (unmasked, in one piece), in one
 * buffer, head and bytes together: the WebSocket transport writes it as it is to each socket that it is handed to, in
 * one write (a frame in two parts is written corked, as two). A transport that cannot (one that compresses its frames)
 * encodes the packet's text itself.
 * @param {string} text
 * @returns {Buffer[]}
 */
export function webSocketFrame(text) {
  const length = Buffer.byteLength(text);
  const headSize = length < 126 ? 2 : length < 65536 ? 4 : 10;
  const frame = Buffer.allocUnsafe(headSize + length);
  frame[0] = 0x81;
  if (length < 126) frame[1] = length;
  else if (length < 65536) {
    frame[1] = 126;
    frame.writeUInt16BE(length, 2);
  } else {
    frame[1] = 127;
    frame.writeBigUInt64BE(BigInt(length), 2);
  }
  frame.write(text, headSize);
  return [frame];
}

/**
 * Whether a push ends the player's seat in his room: he was sent off, or a quick match closed after its result.
 * @param {any} message
 */
function endsSeat(message) {
  return message?.type === Push.OnPlayerWasKicked || (message?.type === Push.OnRoomFinish && message.room_type === RoomType.RANK);
}

/**
 * Whose session a token is, from the process's checked sessions (src/sessions.js): a session that ends is refused at once.
 * Without a database no log-in is taken.
 * @param {import('../sessions.js').Sessions | null} sessions
 */
function sessionChecker(sessions) {
  return async (/** @type {string} */ token) => {
    const session = sessions ? await sessions.check(token) : null;
    return session && !session.expired ? session.userId : null;
  };
}

/**
 * How long a log-in waits for the database to give it a connection, trying again after a pause that doubles: a database
 * whose connections are all taken for a moment (others' bursts, a server starting beside it) or that is starting up makes
 * the log-in wait, not fail.
 */
const NO_CONNECTION_WAIT_MS = 3000;
const NO_CONNECTION_FIRST_PAUSE_MS = 50;
/** PostgreSQL's codes for a connection refused for now: too many clients, or the database starting or stopping. */
const REFUSED_FOR_NOW = new Set(['53300', '57P03']);

/**
 * Whether an error says that no connection could be had for now, rather than that the statement failed.
 * @param {unknown} error
 */
export function noConnectionForNow(error) {
  const code = /** @type {any} */ (error)?.code;
  if (REFUSED_FOR_NOW.has(code) || code === 'ECONNREFUSED' || code === 'ECONNRESET') return true;
  const message = error instanceof Error ? error.message : '';
  return /timeout exceeded when trying to connect|Connection terminated/.test(message);
}

/**
 * Runs a database read, again after a pause while no connection can be had for it, up to NO_CONNECTION_WAIT_MS; any
 * other failure, or the last, is thrown.
 * @template T
 * @param {() => Promise<T>} read
 * @returns {Promise<T>}
 */
export async function whileNoConnection(read) {
  const until = Date.now() + NO_CONNECTION_WAIT_MS;
  for (let pause = NO_CONNECTION_FIRST_PAUSE_MS; ; pause *= 2) {
    try {
      return await read();
    } catch (error) {
      if (!noConnectionForNow(error) || Date.now() + pause > until) throw error;
    }
    await new Promise((resolve) => setTimeout(resolve, pause));
  }
}

/**
 * The ratings the server keeps for matching: in Redis when the processes share one, else in this process.
 * @param {any} redis
 */
function ratingStore(redis) {
  /** @type {Map<string, number>} */
  const local = new Map();
  const key = 'tunevale:rooms:elo';
  return {
    /** @param {string} userId @returns {Promise<number | null>} */
    async get(userId) {
      if (!redis) return local.get(userId) ?? null;
      const value = await inTime(redis.hGet(key, userId));
      return value === null || value === undefined ? null : Number(value);
    },
    /** @param {string} userId @param {number} elo */
    async set(userId, elo) {
      if (!redis) local.set(userId, elo);
      else await inTime(redis.hSet(key, userId, String(elo)));
    },
  };
}

/**
 * The adapter sends its pushes and (un)subscriptions without waiting for their answers: while Redis is away each of them
 * fails, and one that nobody heeds would end the process. A failed push is lost, as the push of a socket that has gone is;
 * whoever waits for a command's answer still gets its failure.
 * @param {any} client
 * @param {string[]} names
 */
function unheeded(client, names) {
  for (const name of names) {
    const send = client[name].bind(client);
    client[name] = (/** @type {unknown[]} */ ...args) => {
      const sent = send(...args);
      if (sent && typeof sent.catch === 'function') sent.catch(() => {});
      return sent;
    };
  }
}

/**
 * A command's answer, or a failure once Redis has taken longer than a request waits (or `ms`).
 * @template T
 * @param {Promise<T>} command
 * @param {number} [ms]
 * @returns {Promise<T>}
 */
function inTime(command, ms = SHARED_WAIT_MS) {
  /** @type {NodeJS.Timeout | undefined} */
  let timer;
  const late = new Promise((_resolve, reject) => {
    timer = setTimeout(() => reject(new Error('redis did not answer in time')), ms);
  });
  return /** @type {Promise<T>} */ (Promise.race([command, late])).finally(() => clearTimeout(timer));
}

/**
 * Where the online-song table is: the copy that the content build serves to the game when there is one, else the table
 * in the repository that it is built from.
 * @param {string} contentDir
 */
export function onlineSongTable(contentDir) {
  const served = contentDir ? path.join(contentDir, 'tables', 'online_songs.txt') : '';
  return served && fs.existsSync(served) ? served : path.join(repoRoot, 'content', 'tables', 'online_songs.tsv');
}

/**
 * The online-song table that the game ships: the server draws a room's song from it when the host chose none.
 * @param {string} file
 * @param {(line: string) => void} log
 */
export function loadSongs(file, log) {
  /** @type {Record<string, unknown>[]} */
  const songs = [];
  try {
    const [head, ...rows] = fs.readFileSync(file, 'utf8').split(/\r?\n/).filter((line) => line.trim().length > 0);
    const names = head.split('\t');
    for (const row of rows) {
      const cells = row.split('\t');
      /** @param {string} name */
      const cell = (name) => cells[names.indexOf(name)] ?? '';
      if (cell('Territory') === 'Global (ex China)' || !/^\d+$/.test(cell('id'))) continue;
      songs.push({
        songId: Number(cell('id')), songName: cell('songName'), author: cell('singerName'), isLocal: 0,
        midFile: cell('urlNoteData'), mp3File: cell('urlAudioFile'), isCrypto: Number(cell('isCrypto')) || 0,
        speedBegin: Number(cell('gameSpeedBegin')) || 0, speedIncreaseAfterOneLoop: Number(cell('gameSpeedIncrease')) || 0,
        songTrackClip: cell('str_SongClip'), songTrackSpeed: cell('str_SongSpeed'),
        beginDistanceBySecond: Number(cell('beginDistanceBySecond')) || 0, actionPhase: cell('ActionPhase'),
        isChangePitch: Number(cell('isChangePitch')) || 0,
      });
    }
  } catch (error) {
    log(`rooms: no online-song table at ${file}: ${error instanceof Error ? error.message : error}`);
  }
  // The game plays its first row for an id it does not know.
  if (songs.length === 0) songs.push({ songId: 1, songName: '', author: '', isLocal: 0, midFile: '', mp3File: '', isCrypto: 0,
    speedBegin: 1, speedIncreaseAfterOneLoop: 0, songTrackClip: '', songTrackSpeed: '', beginDistanceBySecond: 0, actionPhase: '', isChangePitch: 0 });
  return songs;
}
