/**
 * The password hashes of one process, a fixed number at a time. Each hash takes tens of megabytes and a processor thread
 * for a tenth of a second or so: a crowd of sign-ins that all hashed at once would take every thread (and the memory
 * with them) while an honest player's sign-in waited behind the crowd. Those that cannot start wait in a queue that takes
 * the addresses in turn, so that one address's many wait behind one another and not in front of everyone else's; past its
 * length the queue refuses, and then it is the address with the most waiting that gives up its newest.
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
   * @param {() => Promise<T>} work
   * @returns {Promise<T>}
   */
  run(address, work) {
    if (this.running < this.atOnce && this.waiting === 0) return this.#start(work);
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

  /** Starts the oldest job of the address whose turn it is, and puts that address at the back of the turn. */
  #next() {
    const first = this.queues.entries().next();
    if (first.done) return;
    const [address, queue] = first.value;
    const job = /** @type {Job} */ (queue.shift());
    this.queues.delete(address);
    if (queue.length > 0) this.queues.set(address, queue);
    this.waiting--;
    this.#start(job.work).then(job.resolve, job.reject);
  }
}
