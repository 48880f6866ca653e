/**
 * The password hashes of one process, a fixed number at a time. Each hash takes tens of megabytes and a processor thread
 * for a tenth of a second or so: a crowd of sign-ins that all hashed at once would take every thread (and the memory
 * with them) while an honest player's sign-in waited behind the crowd. Those that cannot start wait in a queue by
 * address, each hash with its address's standing: how many attempts that address has made in its window (counted in the
 * database, so every process sees the same). The next to start is the oldest hash of the address whose oldest has the
 * lowest standing, the first in turn among equals: one address's many wait behind one another, and a player who has
 * failed once or twice is served before a flood's later guesses, however many addresses it comes from and whichever
 * processes they reach. Past its length the queue refuses, and then it is the address with the most waiting that gives
 * up its newest.
 */

/** Thrown to a hash that the queue refused or gave up: nothing was hashed. */
export class HashQueueFull extends Error {
  constructor() {
    super('the password queue is full');
  }
}

/**
 * @typedef {{ work: () => Promise<unknown>, standing: number, resolve: (value: any) => void, reject: (error: unknown) => void }} Job
 */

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
  }

  /**
   * Runs `work` for `address` when its turn comes.
   * @template T
   * @param {string} address
   * @param {number} standing the address's attempts in its window, this one with them
   * @param {() => Promise<T>} work
   * @returns {Promise<T>}
   */
  run(address, standing, work) {
    if (this.running < this.atOnce && this.waiting === 0) return this.#start(work);
    if (this.waiting >= this.length && !this.#makeRoomFor(address)) return Promise.reject(new HashQueueFull());
    return new Promise((resolve, reject) => {
      const job = { work, standing, resolve, reject };
      const queue = this.queues.get(address);
      if (queue) queue.push(job);
      else this.queues.set(address, [job]);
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

  /** Starts the oldest job of the address whose oldest has the lowest standing, and puts that address at the back of the turn. */
  #next() {
    /** @type {string | null} */
    let chosen = null;
    let lowest = Infinity;
    for (const [address, queue] of this.queues) {
      if (queue[0].standing < lowest) {
        lowest = queue[0].standing;
        chosen = address;
      }
    }
    if (chosen === null) return;
    const queue = /** @type {Job[]} */ (this.queues.get(chosen));
    const job = /** @type {Job} */ (queue.shift());
    this.queues.delete(chosen);
    if (queue.length > 0) this.queues.set(chosen, queue);
    this.waiting--;
    this.#start(job.work).then(job.resolve, job.reject);
  }
}
