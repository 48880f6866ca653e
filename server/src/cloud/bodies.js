/**
 * The bytes of large bodies that one process reads and handles at once. A body is read whole before it is checked, and
 * while it is parsed and handled it is held several times over (its bytes, its text, its values): a crowd of guests, who
 * cost nothing to make, each sending a body near the cap at once would take hundreds of megabytes of one worker. A body
 * over SMALL_BODY takes its share of the budget before a byte of it is read (its declared length, or the route's cap when
 * it is sent in chunks or compressed) and gives it back once it has been answered. One that does not fit waits unread,
 * first come first served, in a queue of `waiting` for at most WAIT_MS; past the queue or the wait it is refused at once
 * with 503 and `Retry-After`, its bytes thrown away unread. The game's usual calls, of a few KB, take nothing and never wait.
 */
import { addressOf } from '../rooms/players.js';

/** Bodies of at most this many bytes take nothing of the budget. */
export const SMALL_BODY = 64 * 1024;
/** How long a body may wait for room. */
const WAIT_MS = 5_000;
/** How long a body that has room may take to come whole: one sent slowly would hold its share for as long. */
const READ_MS = 60_000;
/** The seconds that a refused client is told to wait. */
export const RETRY_SECONDS = 5;
/** The fewest milliseconds between two lines of the log about refused bodies. */
const LOG_EVERY_MS = 10_000;

/** @typedef {import('node:http').IncomingMessage} Request @typedef {import('node:http').ServerResponse} Response */
/**
 * @typedef {{ req: Request, res: Response, bytes: number, resolve: (taken: boolean) => void, timer: NodeJS.Timeout,
 *   gone: () => void }} Waiter
 */

export class BodyBudget {
  /**
   * @param {{ bytes: number, waiting: number, trustedProxies: string[], log: (line: string) => void }} options `bytes`: the
   *   budget; `waiting`: the bodies that may wait for it; `trustedProxies`: whose forwarded address the log names
   */
  constructor({ bytes, waiting, trustedProxies, log }) {
    this.bytes = bytes;
    this.waiting = waiting;
    this.trustedProxies = trustedProxies;
    this.log = log;
    /** The bytes taken by the bodies being read or handled. */
    this.used = 0;
    /** @type {Waiter[]} */
    this.queue = [];
    this.refused = 0;
    this.loggedAt = -Infinity;
  }

  /**
   * Takes `bytes` of the budget for a request, until its answer has been sent or its connection is gone; nothing for a
   * small body. True when taken (at once, without a promise, when there is room), false when refused: the request's
   * body is then thrown away unread, and the caller answers 503 with `Retry-After` in its route's own envelope.
   * @param {Request} req
   * @param {Response} res
   * @param {number} bytes the most that the body may hold
   * @returns {boolean | Promise<boolean>}
   */
  take(req, res, bytes) {
    if (bytes <= SMALL_BODY) return true;
    if (this.queue.length === 0 && this.#fits(bytes)) {
      this.#hold(req, res, bytes);
      return true;
    }
    if (this.queue.length >= this.waiting) return this.#refuse(req);
    return new Promise((resolve) => {
      /** @type {Waiter} */
      const waiter = {
        req, res, bytes, resolve, timer: setTimeout(() => this.#leave(waiter, false), WAIT_MS), gone: () => this.#leave(waiter, false, true),
      };
      // A client that goes away while it waits gives up its place.
      res.once('close', waiter.gone);
      this.queue.push(waiter);
    });
  }

  /**
   * Takes a waiter out of the queue, let in or refused.
   * @param {Waiter} waiter
   * @param {boolean} taken
   * @param {boolean} [gone] its client went away: nobody to tell, nothing to log
   */
  #leave(waiter, taken, gone = false) {
    const at = this.queue.indexOf(waiter);
    if (at < 0) return;
    this.queue.splice(at, 1);
    clearTimeout(waiter.timer);
    waiter.res.off('close', waiter.gone);
    if (taken) {
      this.#hold(waiter.req, waiter.res, waiter.bytes);
      waiter.resolve(true);
      return;
    }
    waiter.resolve(gone ? false : this.#refuse(waiter.req));
    // One that gives up its place at the head may have kept smaller ones behind it from room that there is.
    if (at === 0) this.#next();
  }

  /** Whether `bytes` fit now; a body larger than the whole budget fits alone. @param {number} bytes */
  #fits(bytes) {
    return this.used === 0 || this.used + bytes <= this.bytes;
  }

  /**
   * @param {Request} req
   * @param {Response} res
   * @param {number} bytes
   */
  #hold(req, res, bytes) {
    this.used += bytes;
    const deadline = setTimeout(() => {
      if (!req.complete) req.destroy();
    }, READ_MS);
    deadline.unref();
    res.once('close', () => {
      clearTimeout(deadline);
      this.used -= bytes;
      this.#next();
    });
  }

  /** Lets in the waiters at the head of the queue, in turn, for as long as they fit. */
  #next() {
    while (this.queue.length > 0 && this.#fits(this.queue[0].bytes)) this.#leave(this.queue[0], true);
  }

  /**
   * Throws the body away unread and counts it for the log, which says at most once in LOG_EVERY_MS how many were
   * refused since its last line, and the address of the latest.
   * @param {Request} req
   * @returns {false}
   */
  #refuse(req) {
    req.resume();
    this.refused++;
    const now = Date.now();
    if (now - this.loggedAt >= LOG_EVERY_MS) {
      this.log(`cloud: ${this.refused} large ${this.refused === 1 ? 'body' : 'bodies'} refused, the process reading its most `
        + `(${Math.round(this.bytes / 1024 / 1024)} MB); the latest from address ${addressOf(req, this.trustedProxies)}`);
      this.refused = 0;
      this.loggedAt = now;
    }
    return false;
  }
}
