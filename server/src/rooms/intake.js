/**
 * A room socket's intake: who may open one (a cap by address), and every message that it sends, checked against its
 * shape, its socket's rate and bytes, and run in the order it came; each request goes to its kind's handler (the
 * log-in, the lobby's, or the room's own) and is answered as its acknowledgement.
 */
import { Request, Result, ProtocolError } from './hall.js';
import { addressOf } from './players.js';
import { checkRequest } from './messages.js';
import { ShapeError } from '../shape.js';
import { endsSeat } from './pushes.js';
import { SeatGone } from './channel.js';

/** The largest message a socket may send; the biggest, a log-in, is well under 2 KB. */
export const MAX_MESSAGE_BYTES = 16 * 1024;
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
/**
 * How often the process's clock of its own holding up ticks, and the most of that holding that one socket's rate is
 * credited with at once.
 */
const HELD_TICK_MS = 100;
const HELD_CREDIT_MS = 30_000;
/** A socket that keeps sending far past its rate is cut off. */
const MAX_REFUSED = 200;
/** How long a socket may stay open without logging in. */
export const LOGIN_SECONDS = 10;

/**
 * The cap of open room sockets by the address they come from: `allowRequest` refuses an address past it before its
 * socket opens, and `count` follows the sockets of the engine as they open and close.
 * @param {number} perAddress
 * @param {string[]} trustedProxies  normalised addresses
 * @param {(line: string) => void} log
 */
export function admission(perAddress, trustedProxies, log) {
  /** Open room sockets by the address they come from. @type {Map<string, number>} */
  const openByAddress = new Map();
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
  return {
    /**
     * An address past its cap is refused before its socket opens.
     * @param {import('node:http').IncomingMessage} req
     * @param {(error: string | null | undefined, success: boolean) => void} answer
     */
    allowRequest(req, answer) {
      const address = addressOf(req, trustedProxies);
      /** @type {any} */ (req).roomAddress = address;
      const open = openByAddress.get(address) ?? 0;
      if (open >= perAddress) {
        refusedAddresses.note(address);
        answer('too many sockets from this address', false);
      } else answer(null, true);
    },
    /**
     * Each open socket counts for its address until it closes.
     * @param {any} engine
     */
    count(engine) {
      engine.on('connection', (/** @type {any} */ raw) => {
        const address = raw.request?.roomAddress;
        if (typeof address !== 'string') return;
        openByAddress.set(address, (openByAddress.get(address) ?? 0) + 1);
        raw.once('close', () => {
          const left = (openByAddress.get(address) ?? 1) - 1;
          if (left > 0) openByAddress.set(address, left);
          else openByAddress.delete(address);
        });
      });
    },
  };
}

/**
 * How long this process has been held up in all (a crowd's requests, a machine without a processor to spare): a clock
 * that should tick every HELD_TICK_MS counts how late each tick comes. It ticks before the loop reads what came while it
 * was held, so that the requests read then can be told from a burst.
 */
export function heldClock() {
  let held = 0;
  let last = performance.now();
  const timer = setInterval(() => {
    const now = performance.now();
    held += Math.max(0, now - last - HELD_TICK_MS);
    last = now;
  }, HELD_TICK_MS);
  timer.unref();
  return { held: () => held, stop: () => clearInterval(timer) };
}

/**
 * Takes each room socket that opens.
 * @param {import('./index.js').Rooms} rooms
 * @param {number} loginMs  how long a socket may stay open without logging in
 * @param {() => number} held  how long the process has been held up in all, in milliseconds (heldClock)
 */
export function intake(rooms, loginMs, held) {
  const { hall, shared, log } = rooms;
  const { onRoom } = rooms.channel;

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
    if (type === Request.Login) return rooms.logins.logIn(socket, data);
    if (!state.profile) throw new ProtocolError('log in first');
    /** @type {import('./hall.js').Profile} */
    const profile = state.profile;
    switch (type) {
      case Request.RequestRoomList:
        return rooms.lobby.list();
      case Request.CreateRoom:
      case Request.JoinQuickMatch:
      case Request.JoinRoom:
        return rooms.lobby.seat(socket, type, profile, data);
      case Request.UpdateProfile:
        // The game reports its own count of wins and losses after each result; the server keeps its own, which moved
        // when the match settled, and only logs a rating that differs.
        return state.roomId ? onRoom(state.roomId, type, profile, data, where) : {};
      case Request.LeaveRoom:
        return rooms.lobby.leave(socket, profile, data);
      default:
        if (!state.roomId) throw new ProtocolError('not in a room');
        return onRoom(state.roomId, type, profile, data, where);
    }
  }

  /** @param {import('socket.io').Socket} socket */
  function connection(socket) {
    socket.data = {
      profile: null, roomId: null, holder: null, tokens: RATE_BURST, filledAt: Date.now(), heldAt: held(), bytes: BYTES_BURST, bytesAt: Date.now(),
      refused: 0, logged: new Set(),
    };
    // Requests of one socket run one after another, in the order they came.
    let queue = Promise.resolve();
    /** Requests of the socket taken and not yet answered. */
    let pending = 0;
    // A socket that opens and never logs in holds a connection for nothing.
    // Judged once the loop has read what came, and never while a log-in that came in time is still being checked: a
    // process held up past the limit would otherwise close the sockets whose log-ins wait unread.
    const loginTimer = setTimeout(() => setImmediate(() => {
      socket.data.loginDue = true;
      if (!socket.data.profile && !socket.data.loggingIn) socket.disconnect(true);
    }), loginMs);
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
      // The requests that a socket sent while the process was held up come together once it reads again: they were sent
      // over that time, not in a burst, and the socket may hold the tokens of that time too.
      const heldNow = held();
      const most = RATE_BURST + (Math.min(HELD_CREDIT_MS, heldNow - state.heldAt) / 1000) * RATE_PER_SECOND;
      state.heldAt = heldNow;
      state.tokens = Math.min(Math.max(most, state.tokens), state.tokens + ((now - state.filledAt) / 1000) * RATE_PER_SECOND);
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
      // One for a room of another process whose process is known, sent without waiting for its answer, goes there as
      // it came: no promise is made for it, nor for the socket's order of requests, which it keeps with nothing pending.
      if (pending === 0 && (request.type === Request.SyncScore || request.type === Request.PlayerMiss) && typeof ack !== 'function'
        && shared && state.profile && state.roomId && state.holder && state.holder !== rooms.processId && !hall.has(state.roomId)) {
        rooms.channel.tellRun(state.holder, state.roomId, request.type, state.profile.sid, request.data);
        return;
      }
      pending += 1;
      if (request.type === Request.Login) state.loggingIn = true;
      queue = queue.then(async () => {
        try {
          const answer = await handle(socket, request.type, request.data, typeof ack === 'function');
          if (typeof ack === 'function') ack(answer);
        } catch (error) {
          failed(error, request.type, ack);
        } finally {
          pending -= 1;
          if (request.type === Request.Login) {
            state.loggingIn = false;
            // A log-in refused after its socket's time ran out leaves it nothing to wait for.
            if (!state.profile && state.loginDue) socket.disconnect(true);
          }
        }
      });
    });
    /**
     * A request that the rooms refused is answered so; one that failed otherwise is logged.
     * @param {unknown} error @param {number} type @param {unknown} ack
     */
    const failed = (error, type, ack) => {
      if (error instanceof SeatGone && socket.data.holder === error.holder) {
        // The room's process does not seat him: answered, and let go.
        if (typeof ack === 'function') ack({ result_code: Result.Unknow, error: error.message });
        rooms.channel.seatLost(socket);
      } else if (error instanceof ProtocolError) refuse(error.message, ack);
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
      rooms.logins.forget(socket);
      queue = queue.then(() => rooms.lobby.leaveCurrent(socket));
    });
  }

  return connection;
}
