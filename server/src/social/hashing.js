/**
 * The password hashes of one process, a fixed number at a time. Each hash takes tens of megabytes and a processor thread
 * for a tenth of a second or so: a crowd of sign-ins that all hashed at once would take every thread (and the memory
 * with them) while an honest player's sign-in waited behind the crowd. Those that cannot start wait in a queue by
 * address: the next to start is the oldest of the address that has had the fewest hashes lately (addresses that have had
 * as many take their turns), so that one address's many wait behind one another, and a player who signs in once now and
 * then is served next, however many addresses a flood comes from. Past its length the queue refuses, and then it is the
 * address with the most waiting that gives up its newest.
 */

/** Thrown to a hash that the queue refused or gave up: nothing was hashed. */
export class HashQueueFull extends Error {
  constructor() {
    super('the password queue is full');
  }
}

/**
 * @typedef {{ work: () => Promise<unknown>, resolve: (value: any) => void, reject: (error: unknown) => void }} Job
 */

/** How often the hashes that each address has had are halved: "lately" is the last half minute or so. */
const HALVED_MS = 10_000;
/** The most addresses whose hashes are remembered; past it, all are forgotten. */
const REMEMBERED = 10_000;

export class HashQueue {
  /**
   * @param {{ atOnce: number, length: number }} options  hashes running at once; hashes that may wait
   */
  constructor(options) {
    this.atOnce = options.atOnce;
    this.length = options.length;
    this.running = 0;
    this.waiting = 0;
    /** Each address's waiting jobs, oldest first; the map's order is the turn of the addresses. @type {Map<string, Job[]>} */
    this.queues = new Map();
    /** The hashes that each address has had lately. @type {Map<string, number>} */
    this.served = new Map();
    this.halvedAt = Date.now();
  }

  /**
   * Runs `work` for `address` when its turn comes.
   * @template T
   * @param {string} address
   * @param {() => Promise<T>} work
   * @returns {Promise<T>}
   */
  run(address, work) {
    if (this.running < this.atOnce && this.waiting === 0) {
      this.#forgetOld();
      this.#count(address, this.served.get(address) ?? 0);
      return this.#start(work);
    }
    if (this.waiting >= this.length && !this.#makeRoomFor(address)) return Promise.reject(new HashQueueFull());
    return new Promise((resolve, reject) => {
      const queue = this.queues.get(address);
      if (queue) queue.push({ work, resolve, reject });
      else this.queues.set(address, [{ work, resolve, reject }]);
      this.waiting++;
    });
  }

  /**
   * Gives up the newest job of the address that has the most waiting, when that is more than `address` would have with
   * one more; whether there is room now.
   * @param {string} address
   */
  #makeRoomFor(address) {
    let most = (this.queues.get(address)?.length ?? 0) + 1;
    /** @type {string | null} */
    let fullest = null;
    for (const [other, queue] of this.queues) {
      if (queue.length > most) {
        most = queue.length;
        fullest = other;
      }
    }
    if (fullest === null) return false;
    const queue = /** @type {Job[]} */ (this.queues.get(fullest));
    /** @type {Job} */ (queue.pop()).reject(new HashQueueFull());
    this.waiting--;
    return true;
  }

  /**
   * @template T
   * @param {() => Promise<T>} work
   * @returns {Promise<T>}
   */
  async #start(work) {
    this.running++;
    try {
      return await work();
    } finally {
      this.running--;
      this.#next();
    }
  }

  /**
   * Starts the oldest job of the address that has had the fewest hashes lately, the first in turn among equals, and
   * puts that address at the back of the turn.
   */
  #next() {
    if (this.queues.size === 0) return;
    this.#forgetOld();
    /** @type {string | null} */
    let chosen = null;
    let fewest = Infinity;
    for (const address of this.queues.keys()) {
      const served = this.served.get(address) ?? 0;
      if (served < fewest) {
        fewest = served;
        chosen = address;
      }
    }
    const address = /** @type {string} */ (chosen);
    const queue = /** @type {Job[]} */ (this.queues.get(address));
    const job = /** @type {Job} */ (queue.shift());
    this.queues.delete(address);
    if (queue.length > 0) this.queues.set(address, queue);
    this.waiting--;
    this.#count(address, fewest);
    this.#start(job.work).then(job.resolve, job.reject);
  }

  /** @param {string} address @param {number} served what it had had */
  #count(address, served) {
    if (this.served.size >= REMEMBERED) this.served.clear();
    this.served.set(address, served + 1);
  }

  /** Halves what each address has had, for every period gone by since the last halving. */
  #forgetOld() {
    const now = Date.now();
    const periods = Math.floor((now - this.halvedAt) / HALVED_MS);
    if (periods <= 0) return;
    this.halvedAt += periods * HALVED_MS;
    for (const [address, served] of this.served) {
      const left = Math.floor(served / 2 ** Math.min(periods, 30));
      if (left > 0) this.served.set(address, left);
      else this.served.delete(address);
    }
  }
}
