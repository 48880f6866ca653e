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
import { Hall, ProtocolError, Request, Result, MIN_ELO } from './hall.js';

/** @typedef {import('./hall.js').Profile} Profile */
import { checkRequest } from './messages.js';
import { ShapeError } from '../shape.js';
import { MatchRecords } from '../battle/matches.js';
import { sharedSessions } from '../sessions.js';

const repoRoot = path.resolve(path.dirname(new URL(import.meta.url).pathname), '..', '..', '..');

/** The largest message a socket may send; the biggest, a log-in, is well under 2 KB. */
const MAX_MESSAGE_BYTES = 16 * 1024;
/** Requests a socket may send: a burst, refilled each second. Scores go up several times a second during play. */
const RATE_BURST = 40;
const RATE_PER_SECOND = 20;
/** A socket that keeps sending far past its rate is cut off. */
const MAX_REFUSED = 200;
/** Ratings the server accepts from a player it has never seen. */
const MAX_FIRST_ELO = 5000;
/**
 * How long a request waits on Redis, or on the other processes through it: a request goes on without them, so that the
 * socket's next requests are not held behind it.
 */
const SHARED_WAIT_MS = 3000;
/**
 * Commands that a Redis client holds at most, sent and waiting for their answers or still to be sent: one that is
 * connected but does not answer (a machine gone without closing its connections) refuses those past it instead of
 * keeping every push for it. Healthy, a few hundred are in flight at the most.
 */
const REDIS_QUEUE_MAX = 5000;
/** The folder of the data folder where settled matches wait while the database does not take them. */
const HELD_MATCHES = 'settled-matches';
/** How long a stopping server waits for Redis to answer before it lets its connections go without a goodbye. */
const GOODBYE_WAIT_MS = 1000;

/**
 * @typedef {{ quickWaitSeconds?: number, customWaitSeconds?: number, readySeconds?: number, scoreSilenceSeconds?: number,
 *   verifySession?: (token: string) => Promise<string | null> }} RoomOptions
 */

/**
 * @param {import('express').Express} _app
 * @param {{ config: import('../config.js').ServerConfig, log: (line: string) => void, localUrl: string,
 *   server: import('node:http').Server, rooms?: RoomOptions }} context
 */
export async function mount(_app, context) {
  const { config, log } = context;
  const options = context.rooms ?? {};
  // Attached to the HTTP server only once the rooms answer requests, below.
  const io = new Server({
    path: '/socket.io/',
    transports: ['websocket'],
    serveClient: false,
    maxHttpBufferSize: MAX_MESSAGE_BYTES,
    cors: { origin: false },
  });
  /** @type {Array<{ ping: () => Promise<unknown>, quit: () => Promise<unknown>, destroy: () => void, isReady: boolean, isOpen: boolean }>} */
  const redisClients = [];
  /** @type {any} */
  let shared = null;
  if (config.redisUrl) {
    // While Redis cannot be reached its commands fail at once instead of waiting in the client for it to come back:
    // the pushes of an outage of minutes would all be held in memory, and sent late and stale at its end. The client
    // reconnects by itself, and the subscriptions are made again.
    const pub = createClient({ url: config.redisUrl, disableOfflineQueue: true, commandsQueueMaxLength: REDIS_QUEUE_MAX });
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

  const hall = new Hall({
    quickWaitSeconds: options.quickWaitSeconds ?? 15,
    customWaitSeconds: options.customWaitSeconds ?? 75,
    readySeconds: options.readySeconds ?? 30,
    scoreSilenceSeconds: options.scoreSilenceSeconds ?? 30,
    pickSong: () => songs[crypto.randomInt(songs.length)],
    now: () => Date.now(),
    send: (sids, message) => {
      if (!shared) {
        io.to(sids).emit('message', message);
        return;
      }
      // Through the adapter a push goes to Redis and every other process; only players connected elsewhere need that.
      const here = sids.filter((sid) => io.sockets.sockets.has(sid));
      if (here.length > 0) io.local.to(here).emit('message', message);
      if (here.length < sids.length) io.to(sids.filter((sid) => !io.sockets.sockets.has(sid))).emit('message', message);
    },
    started: (roomId, userIds) => records?.started(roomId, userIds),
    settle: (roomId, changes) => {
      for (const change of changes) ratings.set(change.userId, change.elo).catch((error) => log(`rooms: rating not kept: ${error.message}`));
      // Written as push 11 leaves; the ranking waits a moment for a match whose points come before the record. While the
      // database is away the places are held here and written once it answers, so that the points posted after count.
      records?.keep(roomId, changes);
      log(`rooms: room ${roomId} settled: ${changes.map((one) => `${one.place}. ${one.userId} ${one.elo}`).join(', ')}`);
    },
    log: (line) => log(`rooms: ${line}`),
  });

  /**
   * Runs a request for a room on whichever process holds it.
   * @param {string} roomId
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @returns {Promise<Record<string, unknown>>}
   */
  async function onRoom(roomId, type, profile, data) {
    if (hall.has(roomId)) return hall.run(roomId, type, profile, data);
    if (!shared) {
      if (type === Request.JoinRoom || type === Request.JoinQuickMatch) return { result_code: Result.Room_Not_Exist };
      throw new ProtocolError('not in a room');
    }
    const answers = await askOthers('rooms:run', { roomId, type, profile, data });
    const answer = answers.find((one) => one !== null && one !== undefined);
    if (!answer) {
      if (type === Request.JoinRoom || type === Request.JoinQuickMatch) return { result_code: Result.Room_Not_Exist };
      throw new ProtocolError('not in a room');
    }
    if (answer.error) throw new ProtocolError(answer.error);
    return answer.ok;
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
      if (typeof reply !== 'function') return;
      if (!asked || typeof asked.roomId !== 'string' || !hall.has(asked.roomId)) {
        reply(null);
        return;
      }
      try {
        reply({ ok: hall.run(asked.roomId, asked.type, asked.profile, asked.data) });
      } catch (error) {
        reply({ error: error instanceof Error ? error.message : 'refused' });
      }
    });
    io.on('rooms:list', (/** @type {unknown} */ _asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(hall.list());
    });
    io.on('rooms:quick', (/** @type {unknown} */ _asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(hall.openQuickRoom());
    });
  }

  /**
   * @param {import('socket.io').Socket} socket
   * @param {number} type
   * @param {any} data
   * @returns {Promise<Record<string, unknown>>}
   */
  async function handle(socket, type, data) {
    const state = socket.data;
    if (type === Request.Login) {
      if (state.profile) throw new ProtocolError('already logged in');
      const userId = await verifySession(data.session_token);
      if (!userId) return { result_code: Result.LogIn_Fail };
      const kept = await ratings.get(userId);
      const reported = Math.round(data.elo ?? 0);
      const elo = kept ?? Math.min(MAX_FIRST_ELO, Math.max(MIN_ELO, reported));
      if (kept === null) await ratings.set(userId, elo);
      else if (reported !== kept) log(`rooms: ${userId} logged in with rating ${reported}, kept ${kept}`);
      state.profile = {
        sid: socket.id, userId, user_id: data.user_id ?? '', user_name: data.user_name ?? '', is_vip: data.is_vip ?? false,
        win: data.win ?? 0, lose: data.lose ?? 0, crown: data.crown ?? 0, level: data.level ?? 0, elo,
        country: data.country ?? '', battleRank: data.battleRank ?? 0, avatarType: data.avatarType ?? '',
        avatarFrameType: data.avatarFrameType ?? '', avatarFrameSubType: data.avatarFrameSubType ?? '', device_id: data.device_id ?? '',
      };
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
        const answer = await seatIn(type, rated, data);
        if (answer.result_code === Result.Ok) state.roomId = String(answer.unique_id);
        return answer;
      }
      case Request.UpdateProfile: {
        // The game keeps its own count of wins and losses and reports it after each result: the next seat it takes, a
        // custom room's again after the result's button has left and joined, shows that count and not the log-in's.
        profile.win = data.win ?? profile.win;
        profile.lose = data.lose ?? profile.lose;
        return state.roomId ? onRoom(state.roomId, type, profile, data) : {};
      }
      case Request.LeaveRoom: {
        if (!state.roomId) throw new ProtocolError('not in a room');
        const answer = await onRoom(state.roomId, type, profile, data);
        state.roomId = null;
        return answer;
      }
      default:
        if (!state.roomId) throw new ProtocolError('not in a room');
        return onRoom(state.roomId, type, profile, data);
    }
  }

  /**
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @returns {Promise<Record<string, any>>}
   */
  async function seatIn(type, profile, data) {
    if (type === Request.CreateRoom) return hall.create(profile, false, data.room_name, data.password);
    if (type === Request.JoinRoom) return onRoom(data.unique_id, type, profile, data);
    const local = hall.openQuickRoom();
    if (local) return hall.run(local, type, profile, null);
    if (shared) {
      const open = (await askOthers('rooms:quick', null)).filter((one) => typeof one === 'string');
      for (const roomId of open) {
        const answer = await onRoom(roomId, type, profile, null);
        if (answer.result_code === Result.Ok) return answer;
      }
    }
    return hall.create(profile, true);
  }

  /** @param {import('socket.io').Socket} socket */
  async function leaveCurrent(socket) {
    const roomId = socket.data.roomId;
    if (!roomId || !socket.data.profile) return;
    socket.data.roomId = null;
    try {
      await onRoom(roomId, Request.LeaveRoom, socket.data.profile, { unique_id: roomId });
    } catch {
      // The room has closed or moved on without this player already.
    }
  }

  io.on('connection', (socket) => {
    socket.data = { profile: null, roomId: null, tokens: RATE_BURST, filledAt: Date.now(), refused: 0, logged: new Set() };
    // Requests of one socket run one after another, in the order they came.
    let queue = Promise.resolve();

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

    socket.on('request', (/** @type {unknown} */ envelope, /** @type {unknown} */ ack) => {
      const state = socket.data;
      const now = Date.now();
      state.tokens = Math.min(RATE_BURST, state.tokens + ((now - state.filledAt) / 1000) * RATE_PER_SECOND);
      state.filledAt = now;
      if (state.tokens < 1) {
        refuse('too many requests', ack);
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
      queue = queue.then(async () => {
        try {
          const answer = await handle(socket, request.type, request.data);
          if (typeof ack === 'function') ack(answer);
        } catch (error) {
          if (error instanceof ProtocolError) refuse(error.message, ack);
          else {
            log(`rooms: request ${request.type} failed: ${error instanceof Error ? error.message : error}`);
            if (typeof ack === 'function') ack({ result_code: Result.Unknow, error: 'internal error' });
          }
        }
      });
    });
    // Any other event is no request of the protocol.
    socket.onAny((/** @type {string} */ event, /** @type {unknown[]} */ ...args) => {
      if (event !== 'request') refuse('unknown event', args.at(-1));
    });
    socket.on('disconnect', () => {
      queue = queue.then(() => leaveCurrent(socket));
    });
  });

  // Sockets come in only now: one let in while the mount still waits on Redis or the database would have no handler for its
  // requests, and its log-in would go unanswered for as long as it stays open, while a game that sees its socket open keeps using it.
  io.attach(context.server);
  log(`rooms mounted at /socket.io/${shared ? ' (shared through Redis)' : ''}`);
  return {
    close: async () => {
      hall.close();
      io.disconnectSockets(true);
      await new Promise((resolve) => io.close(() => resolve(undefined)));
      await records?.close();
      await checked?.release();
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

/**
 * Whose session a token is, from the process's checked sessions (src/sessions.js): a session that ends is refused at once.
 * Without a database no log-in is taken.
 * @param {import('../sessions.js').Sessions | null} sessions
 */
function sessionChecker(sessions) {
  return async (/** @type {string} */ token) => {
    const session = sessions ? await sessions.check(token).catch(() => null) : null;
    return session && !session.expired ? session.userId : null;
  };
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
