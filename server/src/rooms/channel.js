/**
 * The messages between the processes that share one Redis. What is asked of every process (a join by a room's number, the
 * open quick rooms, the list, a log-in that replaces another socket, a match's results) goes through the socket.io
 * adapter; the rest goes to the one process that it concerns, on that process's own channel: a seated player's requests
 * to the process of his room and their answers, and a push to the players connected there.
 */
import { Request, Result, ProtocolError, NotSeated } from './hall.js';
import { SHARED_WAIT_MS } from './shared.js';

/**
 * Each process's own channel: a request for a room whose process is known, a push to players connected there, and the
 * answers, go to the one process they concern instead of through the adapter to every process.
 */
export const DIRECT_CHANNEL = 'tunevale:rooms:to:';
/**
 * A join sent to the other processes carries the moment until which the room's process may still seat the player: this
 * long before the sender stops waiting, so that the answer has the time to come back. A process that reads it later (one
 * that stalled, or a Redis that held it) refuses it: the sender has told the player that there is no such room by then,
 * and a seat made after that would wait for a player who never comes. The processes' clocks must agree to well within
 * this (as NTP keeps them).
 */
const ANSWER_WAY_MS = 1000;
/** What starts a message on a process's own channel that carries several: each as its length, a colon, and its text. */
const BATCH_MARK = '#';

/** The most messages for one process that go to Redis as one: a turn that sends more sends them in several. */
const OUTBOX_MOST = 512;
/** The bytes that each other process's messages are first written into, and the most that are kept once they have gone. */
const SCRATCH_BYTES = 16 * 1024;
const SCRATCH_KEPT_BYTES = 1024 * 1024;
/**
 * A turn of the loop that reads for longer than this sends what waits for the other processes without waiting for its
 * end, so that a score read early in a long turn is not held for all of it; at most a few such sends wait for Redis's
 * answers at once (EARLY_MOST, or an eighth of the commands a connection holds), which a turn's end always answers.
 */
const EARLY_MS = 1;
const EARLY_MOST = 64;

/** The messages to another process of which none is told if lost. @type {ReadonlyArray<() => void>} */
const NONE_LOST = Object.freeze([]);

/** A join whose sender had stopped waiting by the time its guess at the password was counted. */
class LateJoin extends Error {}

/**
 * The answer of the process that holds a player's room that it does not seat him: his seat was lost (given up while Redis
 * was away, or ended by a push that never reached him).
 */
export class SeatGone extends ProtocolError {
  /** @param {string} message @param {string} holder  the process that holds the room */
  constructor(message, holder) {
    super(message);
    this.holder = holder;
  }
}

/**
 * Lets go of a player whose room is lost to him: his socket is closed from the server, which his game takes as a lost
 * connection, with its box, and goes home. (A kick would send the player of a custom room to the room list, to wait there
 * for nothing.)
 * @param {import('socket.io').Socket} socket
 */
export function letGo(socket) {
  socket.data.roomId = null;
  socket.data.holder = null;
  socket.disconnect(true);
}

/** @param {any} asked */
const isJoin = (asked) => asked?.type === Request.JoinRoom || asked?.type === Request.JoinQuickMatch;

/**
 * @param {import('./index.js').Rooms} rooms
 */
export function channel(rooms) {
  const { io, hall, shared, processId, placeOf, log } = rooms;
  /** The requests sent to the process of a room that wait for its answer, by their number. @type {Map<number, (answer: any) => void>} */
  const waitingAnswers = new Map();
  let lastAsked = 0;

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
    if (hall.has(roomId)) return { answer: await runHere(roomId, type, profile, data), holder: null };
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
        if (joining) tellProcess(where.holder, JSON.stringify({ kind: 'run', ...asked }));
        else tellRun(where.holder, roomId, type, profile.sid, data);
        return { answer: {}, holder: where.holder };
      }
      answer = await askProcess(where.holder, asked);
      // The room's own process says that it does not seat him.
      if (answer?.error && answer.gone === true) throw new SeatGone(answer.error, where.holder);
    } else answer = (await askOthers('rooms:run', asked)).find((one) => one !== null && one !== undefined);
    if (!answer) {
      if (joining) return { answer: { result_code: Result.Room_Not_Exist }, holder: null };
      throw new ProtocolError('not in a room');
    }
    if (answer.error) throw new ProtocolError(answer.error);
    return { answer: answer.ok, holder: typeof answer.by === 'string' ? answer.by : null };
  }

  /**
   * A request for a room of the process `place` from a seated player who waits for no answer (a score, above all), as
   * runAnywhere sends it, with no promise made for it.
   * @param {string} place
   * @param {string} roomId
   * @param {number} type
   * @param {string} sid
   * @param {unknown} data
   */
  function tellRun(place, roomId, type, sid, data) {
    tellProcess(place, JSON.stringify({ kind: 'run', roomId, type, profile: { sid }, data, from: processId }));
  }

  /**
   * Sends one message to the process `place` alone. The messages for one process that a turn of the loop sends (the
   * scores that its sockets sent for rooms held there, the boards of every room whose scores came together) go in one
   * message to Redis, in the order they were sent, once the turn has read what came and the boards have gone (or every
   * OUTBOX_MOST of them): Redis, and each process that reads them, take one command for them all, and the commands that
   * wait for Redis's answers are a few a turn however many sockets a busy turn reads, never the thousands that would
   * meet the client's cap while Redis answers. A message lost to a Redis that is away is lost as a push to a socket that
   * has gone is; `lost` is told.
   * @param {string} place
   * @param {string | string[]} text  the message, or its pieces one after another (a push's packet, which every process
   *   that takes it shares, goes as a piece of its own)
   * @param {() => void} [lost]
   */
  function tellProcess(place, text, lost) {
    if (waiting === 0) outboxSince[0] = performance.now();
    const box = boxOf(place);
    if (box.count === 0) waiting += 1;
    append(box, text);
    if (lost) box.lost.push(lost);
    if (box.count >= OUTBOX_MOST) publish(box);
    if (!outboxDue) {
      outboxDue = true;
      setImmediate(sendOutbox);
    }
    // Down a link a message costs one write, which waits for no answer: it goes as soon as the work at hand is done
    // (what one socket's read brought, one message from another process), not at the end of the turn.
    if (!linkedDue && rooms.links?.isUp(place)) {
      linkedDue = true;
      process.nextTick(sendLinked);
    }
    if (unanswered < earlyMost && performance.now() - outboxSince[0] >= EARLY_MS) sendOutbox();
  }

  /**
   * The messages for each other process not yet sent, written as they come into bytes of that process's own, as they
   * will go: from byte 1 on, each as its length, a colon and its text, byte 0 left for the mark of several (a message
   * alone goes without its length, from `first` to `firstEnd`). A busy turn holds its boards there as bytes, not as
   * the texts that it made them from, which a collection in that turn would otherwise carry over. Each process's box is
   * kept from one message to the next, emptied as what it holds goes (copied out of its bytes): a score that goes down
   * a link empties it at once, and a box made for each would be a young object written into a map that outlives every
   * young collection, as a moment kept in the closure would be a fresh number written into it each time.
   * @typedef {{ place: string, bytes: Buffer, used: number, count: number, first: number, firstEnd: number, lost: Array<() => void> }} Box
   * @type {Map<string, Box>}
   */
  const boxes = new Map();
  /** How many boxes hold messages not yet sent. */
  let waiting = 0;
  let outboxDue = false;
  /** When the first message of those waiting came. */
  const outboxSince = new Float64Array(1);
  /** Messages handed to Redis that it has not answered yet. */
  let unanswered = 0;
  const earlyMost = Math.min(EARLY_MOST, Math.floor(rooms.commandsHeld / 8));

  let linkedDue = false;

  /** @param {string} place */
  function boxOf(place) {
    let box = boxes.get(place);
    if (!box) boxes.set(place, (box = { place, bytes: Buffer.allocUnsafe(SCRATCH_BYTES), used: 1, count: 0, first: 0, firstEnd: 0, lost: [] }));
    return box;
  }

  /**
   * Writes a message into the bytes of its process's box, after its length in characters as the reader counts them.
   * @param {Box} box
   * @param {string | string[]} text
   */
  function append(box, text) {
    const pieces = typeof text === 'string' ? [text] : text;
    let length = 0;
    for (const piece of pieces) length += piece.length;
    const head = `${length}:`;
    // A character takes at most three bytes.
    const most = box.used + head.length + 3 * length;
    if (most > box.bytes.length) {
      const grown = Buffer.allocUnsafe(Math.max(most, 2 * box.bytes.length));
      box.bytes.copy(grown, 0, 0, box.used);
      box.bytes = grown;
    }
    box.used += box.bytes.write(head, box.used, 'latin1');
    const first = box.used;
    for (const piece of pieces) box.used += box.bytes.write(piece, box.used);
    if (box.count === 0) {
      box.first = first;
      box.firstEnd = box.used;
    }
    box.count += 1;
  }

  /** Writes what waits for the processes whose links are up down their links. */
  function sendLinked() {
    linkedDue = false;
    if (waiting === 0) return;
    for (const box of boxes.values()) if (box.count > 0 && rooms.links?.isUp(box.place)) publish(box);
  }

  /** Hands what waits for the other processes to Redis. */
  function sendOutbox() {
    outboxDue = false;
    if (waiting === 0) return;
    for (const box of boxes.values()) if (box.count > 0) publish(box);
  }

  /** Sends what a box holds, and empties it. @param {Box} box */
  function publish(box) {
    const { place } = box;
    // What is told if these messages are lost: theirs alone. An empty list stays the box's, for the next messages to
    // write into, so it is not what a Redis that fails later reads.
    const lost = box.lost.length > 0 ? box.lost : NONE_LOST;
    if (lost !== NONE_LOST) box.lost = [];
    box.bytes[0] = BATCH_MARK.charCodeAt(0);
    const bytes = box.count === 1 ? box.bytes.subarray(box.first, box.firstEnd) : box.bytes.subarray(0, box.used);
    box.used = 1;
    box.count = 0;
    waiting -= 1;
    // A process of this machine whose link is up is written to directly (links.js), the bytes copied into its frame.
    const linked = rooms.links?.send(place, bytes) ?? '';
    // Bytes that grew past what a process keeps go with this message; the next start from a box of the first size.
    if (box.bytes.length > SCRATCH_KEPT_BYTES) box.bytes = Buffer.allocUnsafe(SCRATCH_BYTES);
    if (linked === 'sent') return;
    if (linked === 'dropped') {
      for (const one of lost) one();
      return;
    }
    unanswered += 1;
    // Copied: the bytes are written into again before Redis takes them.
    shared.publish(`${DIRECT_CHANNEL}${place}`, Buffer.from(bytes)).then(() => {
      unanswered -= 1;
      if (!refusedForQueue) return;
      refusedForQueue = false;
      log('rooms: redis answers again: the messages to other processes go on');
    }, (/** @type {Error} */ error) => {
      unanswered -= 1;
      for (const one of lost) one();
      if (refusedForQueue || !/queue is full/i.test(error.message)) return;
      refusedForQueue = true;
      log(`rooms: redis holds ${rooms.commandsHeld} commands unanswered: messages to other processes are dropped until it answers`);
    });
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
      // Judged once the loop has read what came: the answer of a process held up may wait unread when this comes due.
      const late = setTimeout(() => setImmediate(() => answered(null)), SHARED_WAIT_MS);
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
   * Runs a request for a room of this process. A join that compares the room's password is a guess, counted first
   * (guesses.js), and answered once it is: one that comes after `until`, the moment its sender stopped waiting, seats
   * nobody (LateJoin).
   * @param {string} roomId
   * @param {number} type
   * @param {any} profile
   * @param {any} data
   * @param {number} [until]
   * @returns {Record<string, unknown> | Promise<Record<string, unknown>>}
   */
  function runHere(roomId, type, profile, data, until) {
    if (type !== Request.JoinRoom || !hall.asksPassword(roomId, profile.sid)) return hall.run(roomId, type, profile, data);
    return rooms.guesses.guess(String(profile.userId), roomId, () => {
      if (until !== undefined && Date.now() > until) throw new LateJoin();
      return hall.run(roomId, type, profile, data);
    }, Result.Wrong_Password);
  }

  /**
   * Runs a request that another process sent for a room held here: null when the room is not here. A guess at a room's
   * password is answered once it is counted.
   * @param {any} asked
   * @returns {any}
   */
  function runForOther(asked) {
    if (asked?.make === true) return makeForOther(asked);
    if (!asked || typeof asked.roomId !== 'string' || !hall.has(asked.roomId)) return null;
    // A join without a deadline comes from a process that sets none, and is taken as it always was.
    const joining = asked.type === Request.JoinRoom || asked.type === Request.JoinQuickMatch;
    if (joining && typeof asked.until === 'number' && Date.now() > asked.until) {
      log(`rooms: a join of room ${asked.roomId} came after its sender had stopped waiting: refused`);
      return null;
    }
    // The room's pushes to this player go to the process that his request came from.
    // Written only when it moves: each score of such a player comes this way, and the map outlives every young collection.
    if (typeof asked.from === 'string' && typeof asked.profile?.sid === 'string' && placeOf.get(asked.profile.sid) !== asked.from) {
      placeOf.set(asked.profile.sid, asked.from);
    }
    /** @param {unknown} error */
    const refused = (error) => {
      if (error instanceof NotSeated) return { error: error.message, gone: true };
      if (!(error instanceof LateJoin)) return { error: error instanceof Error ? error.message : 'refused' };
      log(`rooms: a join of room ${asked.roomId} came after its sender had stopped waiting: refused`);
      return null;
    };
    try {
      const answer = runHere(asked.roomId, asked.type, asked.profile, asked.data, joining && typeof asked.until === 'number' ? asked.until : undefined);
      if (answer instanceof Promise) return answer.then((ok) => ({ ok, by: processId }), refused);
      return { ok: answer, by: processId };
    } catch (error) {
      return refused(error);
    }
  }

  /**
   * Makes a room here for a player of another process, which placed it here: null when the request came after its
   * sender stopped waiting (it has made the room itself by then).
   * @param {any} asked
   * @returns {any}
   */
  function makeForOther(asked) {
    if (typeof asked.from !== 'string' || typeof asked.profile?.sid !== 'string') return null;
    if (typeof asked.until !== 'number' || Date.now() > asked.until) {
      log('rooms: a room asked for by another process came after its sender had stopped waiting: not made');
      return null;
    }
    placeOf.set(asked.profile.sid, asked.from);
    const custom = asked.type === Request.CreateRoom;
    const data = asked.data ?? {};
    const ok = custom
      ? hall.create(asked.profile, false, typeof data.room_name === 'string' ? data.room_name : '', typeof data.password === 'string' ? data.password : '')
      : hall.create(asked.profile, true);
    return { ok, by: processId };
  }

  /**
   * Makes a room for a player of this process on the process `place`, which the placement chose: null when it does not
   * answer in time, and the room is then to be made here.
   * @param {string} place
   * @param {number} type  a custom room's or a quick match's
   * @param {any} profile
   * @param {any} data
   * @returns {Promise<{ answer: Record<string, any>, holder: string } | null>}
   */
  async function makeOn(place, type, profile, data) {
    const asked = { make: true, type, profile, data, from: processId, until: Date.now() + SHARED_WAIT_MS - ANSWER_WAY_MS };
    const answer = await askProcess(place, asked);
    if (!answer?.ok || answer.ok.result_code !== Result.Ok) return null;
    return { answer: answer.ok, holder: place };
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
      rooms.pushes.pushFromOther(raw);
      return;
    }
    /** @type {any} */
    let message;
    try {
      message = JSON.parse(raw);
    } catch {
      return;
    }
    if (message?.kind === 'fence') {
      if (typeof message.from === 'string' && Number.isSafeInteger(message.fence)) rooms.links?.fenceRead(message.from, message.fence);
    } else if (message?.kind === 'push') {
      if (Array.isArray(message.sids)) io.local.to(message.sids).emit('message', message.message);
    } else if (message?.kind === 'run') {
      // Sent here alone, as to the process of the player's room: a room that is not here does not seat him.
      const answer = runForOther(message) ?? (isJoin(message) || message.make === true ? null : { error: 'not in a room', gone: true });
      if (answer instanceof Promise) answer.then((later) => answerRun(message, later));
      else answerRun(message, answer);
    } else if (message?.kind === 'answer') waitingAnswers.get(message.id)?.(message.answer);
    else if (message?.kind === 'refused' && typeof message.sid === 'string') {
      const socket = io.sockets.sockets.get(message.sid);
      // A refusal by the process that holds his room, that it does not seat him, ends the seat that he had here.
      if (socket && message.gone === true && typeof message.from === 'string' && socket.data.holder === message.from) seatLost(socket);
      else socket?.data.refuse?.(String(message.error));
    }
  }

  /**
   * Sends the answer of a request that another process sent on this process's channel: to one that waits for it, the
   * answer; to one that does not, a refusal only.
   * @param {any} message
   * @param {any} answer
   */
  function answerRun(message, answer) {
    if (typeof message.from !== 'string') return;
    if (message.id !== undefined) tellProcess(message.from, JSON.stringify({ kind: 'answer', id: message.id, answer }));
    else if (!answer || answer.error) {
      tellProcess(message.from, JSON.stringify({
        kind: 'refused', sid: message.profile?.sid, error: answer?.error ?? 'not in a room', gone: answer?.gone === true, from: processId,
      }));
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

  /**
   * A player here whose seat the process of his room no longer holds is let go (letGo).
   * @param {import('socket.io').Socket} socket
   */
  function seatLost(socket) {
    log(`rooms: the room of ${socket.data.profile?.userId ?? socket.id} no longer seats him: he is let go`);
    letGo(socket);
  }

  /** Answers the other processes' requests through the adapter. */
  function listen() {
    io.on('rooms:run', (/** @type {any} */ asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply !== 'function') return;
      const answer = runForOther(asked);
      if (answer instanceof Promise) answer.then(reply);
      else reply(answer);
    });
    io.on('rooms:list', (/** @type {unknown} */ _asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(hall.list());
    });
    io.on('rooms:quick', (/** @type {unknown} */ _asked, /** @type {(answer: unknown) => void} */ reply) => {
      if (typeof reply === 'function') reply(hall.openQuickRoom());
    });
    io.on('rooms:results', (/** @type {unknown} */ results) => {
      if (Array.isArray(results)) rooms.results.countResults(results);
    });
    // A user logged in on another process: his socket here, if any, is let go.
    io.on('rooms:logged-in', (/** @type {any} */ login) => {
      if (typeof login?.userId === 'string' && typeof login?.sid === 'string') rooms.logins.replaceSocket(login.userId, login.sid);
    });
  }

  return { onRoom, runAnywhere, makeOn, tellProcess, tellRun, sendOutbox, askOthers, fromOther, listen, seatLost };
}
