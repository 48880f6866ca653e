/**
 * The log-in, the request that every room socket starts with: who the player is comes from his session and the server's
 * records of its user. A user holds one room socket at a time, and a session that ends takes its socket with it.
 */
import { Result, ProtocolError, MIN_ELO } from './hall.js';
import { readStoredPlayer, playerRecord } from './players.js';
import { keyOf } from '../sessions.js';

/** Ratings the server accepts from a player it has never seen. */
const MAX_FIRST_ELO = 5000;

/**
 * @param {import('./index.js').Rooms} rooms
 */
export function logins(rooms) {
  const { io, shared, ratings, players, verifySession, log } = rooms;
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
  rooms.checked?.sessions.onEnd.push(sessionEnded);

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

  /**
   * Logs a socket in, once: answered 1 with its `sid`, 7 for a session that proves nobody, or 0 when the session or the
   * records could not be read for now.
   * @param {import('socket.io').Socket} socket
   * @param {any} data
   * @returns {Promise<Record<string, unknown>>}
   */
  async function logIn(socket, data) {
    const state = socket.data;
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

  /**
   * A socket that has closed is no longer the user's, nor his session's.
   * @param {import('socket.io').Socket} socket
   */
  function forget(socket) {
    const userId = socket.data.profile?.userId;
    if (userId && socketOfUser.get(userId) === socket) socketOfUser.delete(userId);
    const sessionKey = socket.data.sessionKey;
    if (sessionKey && socketOfSession.get(sessionKey) === socket) socketOfSession.delete(sessionKey);
  }

  /** Stops following the ends of sessions. */
  function release() {
    const listeners = rooms.checked?.sessions.onEnd;
    if (listeners?.includes(sessionEnded)) listeners.splice(listeners.indexOf(sessionEnded), 1);
  }

  return { logIn, replaceSocket, forget, release };
}

/**
 * Whose session a token is, from the process's checked sessions (src/sessions.js): a session that ends is refused at once.
 * Without a database no log-in is taken.
 * @param {import('../sessions.js').Sessions | null} sessions
 */
export function sessionChecker(sessions) {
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

