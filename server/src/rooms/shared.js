/**
 * The Redis that the processes of the rooms share: its two connections (one for commands and publishing, one for the
 * subscriptions), how long a command may keep a request waiting, and the ratings kept in it.
 */
import { createClient } from 'redis';

/**
 * How long a request waits on Redis, or on the other processes through it: a request goes on without them, so that the
 * socket's next requests are not held behind it.
 */
export const SHARED_WAIT_MS = 3000;
/**
 * Commands that a Redis client holds at most, sent and waiting for their answers or still to be sent: one that is
 * connected but does not answer (a machine gone without closing its connections) refuses those past it instead of
 * keeping every push for it. A Redis that answers must never meet it: what a turn of the loop sends to one process goes
 * as one command (channel.js), a few a turn however busy it is. When each score that a crowd's sockets sent together was
 * sent on by itself, before any answer could be read, one of seven processes at 8,000 players held 16,332 at a time, and
 * one of three processes held up on six processors met this cap and dropped pushes. A board push held for a Redis that
 * does not answer takes some 1.5 KB with the client's own keeping, so that this many hold some 70 MB at the most.
 */
export const REDIS_QUEUE_MAX = 50_000;

/**
 * The two connections to Redis, connected. While Redis cannot be reached their commands fail at once instead of waiting
 * in the client for it to come back: the pushes of an outage of minutes would all be held in memory, and sent late and
 * stale at its end. Each client reconnects by itself, and the subscriptions are made again.
 * @param {string} url
 * @param {number} commandsHeld  commands that each connection holds at most
 * @param {(line: string) => void} log
 * @returns {Promise<{ pub: any, sub: any }>}
 */
export async function connectShared(url, commandsHeld, log) {
  const pub = createClient({ url, disableOfflineQueue: true, commandsQueueMaxLength: commandsHeld });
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
  unheeded(pub, ['publish']);
  unheeded(sub, ['subscribe', 'pSubscribe', 'unsubscribe', 'pUnsubscribe']);
  return { pub, sub };
}

/**
 * The ratings the server keeps for matching: in Redis when the processes share one, else in this process.
 * @param {any} redis
 */
export function ratingStore(redis) {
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
export function inTime(command, ms = SHARED_WAIT_MS) {
  /** @type {NodeJS.Timeout | undefined} */
  let timer;
  const late = new Promise((_resolve, reject) => {
    // Once the loop has read what came: a process held up past the limit has Redis's answer waiting unread when its
    // timer comes due, and would take a Redis that answered for one that did not.
    timer = setTimeout(() => setImmediate(() => reject(new Error('redis did not answer in time'))), ms);
  });
  return /** @type {Promise<T>} */ (Promise.race([command, late])).finally(() => clearTimeout(timer));
}

