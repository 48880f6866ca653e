/**
 * Direct links between the processes of one machine. Each process listens on a Unix socket in a folder that only the
 * server's user can enter (the data folder's `links`, named by the process's id), and a message to a process whose
 * socket is there goes down a link of its own instead of through Redis: a score for a room held by another process, and
 * that room's board for the players of a third, each cross from one process to the next, as a relay's push crosses
 * Redis once, where through Redis each crossing waits for Redis and then for the process that reads it, each needing a
 * processor. Redis stays the way to the processes of other machines, and to one whose link is not up (still connecting,
 * or lost).
 *
 * A sender's messages to one process keep their order when its link comes up while earlier ones are still on their way
 * through Redis: the link's first frame names a fence, which the sender publishes through Redis behind those earlier
 * messages, and the receiver holds what the link brings until it has read that fence. The fence can only be lost with
 * Redis: the link is read at once when its sender could not publish the fence, and when this process's own reading of
 * Redis is away, or went away, while the link waits. A wait that outlasts a request's is not taken for a lost fence while
 * this process reads Redis: a process held up for that long finds its timers due before it reads what Redis sent it, the
 * fence with what came before it. A link is let go only when its other end has closed it (that process ended, or stopped
 * reading it): nothing written down it is then still to be read when the messages go through Redis again.
 */
import fs from 'node:fs';
import net from 'node:net';
import path from 'node:path';
import { SHARED_WAIT_MS } from './shared.js';

/** What a frame carries: a message (or several, as one message to a process carries them), or the link's first word. */
const MESSAGE = 0;
const HELLO = 1;
/** The fence that the link's first frame named could not be sent through Redis: what the link brings is read at once. */
const NO_FENCE = 2;
const HEAD_BYTES = 5;
const NOTHING = Buffer.alloc(0);
/** A frame longer than this ends the link: it is not one that a process of this server sends. */
const FRAME_MOST_BYTES = 64 * 1024 * 1024;
/**
 * Bytes that a link holds unwritten at most, as a Redis connection holds so many commands: a process that has stopped
 * reading, but not closed its end, is not kept every push for it. Past them a message is lost, as it is to a Redis
 * connection that holds too many.
 */
const HELD_MOST_BYTES = 64 * 1024 * 1024;
/** How soon a process whose link could not be made or was lost is tried again. */
const RETRY_MS = 1000;
/** How soon a process whose socket is not in the folder (one of another machine) is looked for again. */
const ABSENT_RETRY_MS = 10_000;
/**
 * How long a link waits for its fence at most while this process reads Redis: only a Redis that takes connections and
 * answers nothing (its machine gone without closing them) keeps a fence from coming for so long.
 */
const FENCE_MOST_MS = 10 * SHARED_WAIT_MS;
/** A process's id, as the socket's name: nothing else is taken for a path. */
const PROCESS_ID = /^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$/;
/** The longest path of a Unix socket that every system takes. */
const SOCKET_PATH_MOST = 103;

/**
 * The folder of the links, made if it is not there and kept for the server's user alone: null, and said why, when it
 * belongs to another user or its sockets' paths would be too long.
 * @param {string} dir
 * @param {(line: string) => void} log
 * @returns {string | null}
 */
export function linkFolder(dir, log) {
  try {
    fs.mkdirSync(dir, { recursive: true, mode: 0o700 });
    const stat = fs.statSync(dir);
    if (typeof process.getuid === 'function' && stat.uid !== process.getuid()) {
      log(`rooms: ${dir} belongs to another user: the processes of this machine meet through Redis alone`);
      return null;
    }
    if ((stat.mode & 0o077) !== 0) fs.chmodSync(dir, 0o700);
  } catch (error) {
    log(`rooms: no links between the processes of this machine: ${error instanceof Error ? error.message : error}`);
    return null;
  }
  if (Buffer.byteLength(path.join(dir, `${'0'.repeat(36)}.sock`)) > SOCKET_PATH_MOST) {
    log(`rooms: the path of ${dir} is too long for a socket: the processes of this machine meet through Redis alone`);
    return null;
  }
  return dir;
}

/**
 * A frame in one buffer, head and text together, written in one write.
 * @param {number} kind
 * @param {string | Buffer} text  or its bytes
 */
function frame(kind, text) {
  const length = typeof text === 'string' ? Buffer.byteLength(text) : text.length;
  const bytes = Buffer.allocUnsafe(HEAD_BYTES + length);
  bytes[0] = kind;
  bytes.writeUInt32BE(length, 1);
  if (typeof text === 'string') bytes.write(text, HEAD_BYTES);
  else text.copy(bytes, HEAD_BYTES);
  return bytes;
}

/**
 * This process's links: its socket in `dir`, which the others write to, and its own links to them.
 * @param {{ dir: string, processId: string, log: (line: string) => void, received: (text: string) => void,
 *   fence: (place: string, text: string) => Promise<unknown>, reading?: () => boolean, waitMs?: number }} options
 *   `received`: a message that another process sent here, in the order it sent them; `fence`: sends a message to the
 *   process `place` through Redis, behind what went to it that way before; `reading`: whether this process reads its
 *   messages through Redis now (without it, a link waits for its fence as long as a request waits, and no longer)
 */
export function links(options) {
  const { dir, processId, log, received, fence } = options;
  const waitMs = options.waitMs ?? SHARED_WAIT_MS;
  const reading = options.reading ?? (() => false);
  const own = path.join(dir, `${processId}.sock`);

  // ---- What other processes send here.
  /** The latest fence read through Redis from each process, and when. @type {Map<string, { fence: number, at: number }>} */
  const fences = new Map();
  /** The links that hold what they brought until their fence comes through Redis. @type {Set<Incoming>} */
  const fenced = new Set();
  /** @type {Set<net.Socket>} */
  const incoming = new Set();

  /**
   * @typedef {{ from: string, fence: number, held: string[] | null, timer: NodeJS.Timeout | null, since: number,
   *   lost: boolean }} Incoming
   * `lost`: this process did not read Redis as the link came, and the fence may have gone with it
   */

  /**
   * Waits a request's wait for the link's fence, and again while this process reads Redis: a process that reads it
   * reads the fence, which Redis sends behind what the link's sender sent before it.
   * @param {Incoming} link
   */
  function awaitFence(link) {
    link.timer = setTimeout(() => {
      link.timer = null;
      if (!link.lost && reading() && Date.now() - link.since < FENCE_MOST_MS) awaitFence(link);
      else open(link);
    }, waitMs);
  }

  /** @param {Incoming} link */
  function open(link) {
    if (link.timer) clearTimeout(link.timer);
    link.timer = null;
    fenced.delete(link);
    const held = link.held ?? [];
    link.held = null;
    for (const text of held) received(text);
  }

  const server = net.createServer((socket) => {
    incoming.add(socket);
    /** @type {Incoming | null} */
    let link = null;
    // What a read left of a frame not yet whole. It is written only when a frame is split across reads: each read of a
    // busy link would otherwise write a fresh buffer into this closure, which outlives every young collection.
    /** @type {Buffer} */
    let rest = NOTHING;
    socket.on('data', (chunk) => {
      const pending = rest.length === 0 ? chunk : Buffer.concat([rest, chunk]);
      let at = 0;
      while (pending.length - at >= HEAD_BYTES) {
        const kind = pending[at];
        const length = pending.readUInt32BE(at + 1);
        if (length > FRAME_MOST_BYTES || (link === null && kind !== HELLO)) {
          socket.destroy();
          return;
        }
        if (pending.length - at - HEAD_BYTES < length) break;
        const body = pending.toString('utf8', at + HEAD_BYTES, at + HEAD_BYTES + length);
        at += HEAD_BYTES + length;
        if (kind === MESSAGE && link) {
          if (link.held) link.held.push(body);
          else received(body);
        } else if (kind === HELLO && link === null) {
          /** @type {any} */
          let hello = null;
          try {
            hello = JSON.parse(body);
          } catch {
            // Refused below.
          }
          if (typeof hello?.from !== 'string' || !Number.isSafeInteger(hello.fence)) {
            socket.destroy();
            return;
          }
          link = { from: hello.from, fence: hello.fence, held: [], timer: null, since: Date.now(), lost: !reading() };
          if ((fences.get(link.from)?.fence ?? -1) >= link.fence) open(link);
          else {
            fenced.add(link);
            // A fence that Redis lost (an outage as it was sent) holds nothing for longer than a request waits.
            awaitFence(link);
          }
        } else if (kind === NO_FENCE && link?.held) open(link);
      }
      if (at < pending.length) rest = pending.subarray(at);
      else if (rest.length > 0) rest = NOTHING;
    });
    socket.on('error', () => {});
    socket.on('close', () => {
      incoming.delete(socket);
      if (link?.timer) clearTimeout(link.timer);
      if (link) fenced.delete(link);
    });
  });
  server.on('error', (error) => log(`rooms: the links' socket: ${error.message}`));
  fs.rmSync(own, { force: true });
  server.listen(own);

  /**
   * A fence that a process sent through Redis: what its link brought after it is read now.
   * @param {string} from
   * @param {number} number
   */
  function fenceRead(from, number) {
    const now = Date.now();
    fences.set(from, { fence: Math.max(number, fences.get(from)?.fence ?? -1), at: now });
    for (const link of fenced) if (link.from === from && link.fence <= number) open(link);
    // A process whose link never came, or came long ago, leaves no fence behind.
    for (const [one, { at }] of fences) if (now - at > 10 * waitMs) fences.delete(one);
  }

  // ---- What this process sends to others.
  /**
   * Each process's link from here: up (written to), connecting, or none until `retryAt`.
   * @type {Map<string, { socket: net.Socket | null, up: boolean, retryAt: number }>}
   */
  const outgoing = new Map();
  let fencesMade = 0;
  let closed = false;
  /** Whether messages are being dropped for a link that holds too much: said once, with its end. */
  let overfull = false;

  /** @param {string} place */
  function connect(place) {
    const file = path.join(dir, `${place}.sock`);
    const state = { socket: /** @type {net.Socket | null} */ (null), up: false, retryAt: Infinity };
    outgoing.set(place, state);
    if (!fs.existsSync(file)) {
      state.retryAt = Date.now() + ABSENT_RETRY_MS;
      return;
    }
    const socket = net.connect(file);
    state.socket = socket;
    socket.on('connect', () => {
      if (outgoing.get(place) !== state) return;
      const number = ++fencesMade;
      socket.write(frame(HELLO, JSON.stringify({ from: processId, fence: number })));
      state.up = true;
      fence(place, JSON.stringify({ kind: 'fence', from: processId, fence: number })).catch(() => {
        if (!socket.destroyed) socket.write(frame(NO_FENCE, ''));
      });
    });
    // Nothing comes back down a link: what this end reads is only its closing.
    socket.resume();
    socket.on('error', (/** @type {NodeJS.ErrnoException} */ error) => {
      // A socket that nobody listens on is one that a process killed left behind.
      if (error.code === 'ECONNREFUSED') fs.rmSync(file, { force: true });
    });
    socket.on('close', () => {
      if (outgoing.get(place) !== state) return;
      state.up = false;
      state.socket = null;
      state.retryAt = Date.now() + RETRY_MS;
    });
  }

  return {
    /**
     * Sends a message to the process `place` down its link: 'sent', or 'dropped' when the link holds too much, or ''
     * when there is none up and it is to go through Redis. The first message for a process starts its link.
     * @param {string} place
     * @param {string | Buffer} text  or its bytes, as UTF-8 (copied at once)
     * @returns {'sent' | 'dropped' | ''}
     */
    send(place, text) {
      if (closed) return '';
      const state = outgoing.get(place);
      if (state?.up && state.socket) {
        if (state.socket.writableLength > HELD_MOST_BYTES) {
          if (!overfull) log(`rooms: a link to another process holds ${HELD_MOST_BYTES} bytes unwritten: messages to it are dropped until it reads`);
          overfull = true;
          return 'dropped';
        }
        if (overfull) log('rooms: the links to other processes take messages again');
        overfull = false;
        state.socket.write(frame(MESSAGE, text));
        return 'sent';
      }
      if ((!state || Date.now() >= state.retryAt) && PROCESS_ID.test(place) && place !== processId) connect(place);
      return '';
    },
    fenceRead,
    /**
     * This process has stopped reading Redis (its connection is lost, or is made again): what was on its way through
     * Redis to it is lost with the fences, and the links that wait for one are read now.
     */
    readingLost() {
      for (const link of fenced) open(link);
    },
    /** Whether the link to `place` is up. @param {string} place */
    isUp: (place) => outgoing.get(place)?.up === true,
    /** How many messages the links here hold until their fences come through Redis. */
    held: () => [...fenced].reduce((sum, link) => sum + (link.held?.length ?? 0), 0),
    async close() {
      closed = true;
      for (const state of outgoing.values()) state.socket?.destroy();
      outgoing.clear();
      for (const link of fenced) if (link.timer) clearTimeout(link.timer);
      fenced.clear();
      for (const socket of incoming) socket.destroy();
      await new Promise((resolve) => server.close(() => resolve(undefined)));
      fs.rmSync(own, { force: true });
    },
  };
}
