/**
 * Several server processes on one machine, sharing one port: the primary forks them, hands out the connections, starts
 * again any that dies, and stops them. Each is the whole server (src/worker.js), rooms included: the rooms of all of
 * them meet in the Redis that the settings name.
 */
import cluster from 'node:cluster';
import net from 'node:net';
import path from 'node:path';

/** How long a worker is given to end its connections once it is told to stop. */
const STOP_GRACE_MS = 15_000;
/**
 * A worker that dies is started again after a second; one that keeps dying soon after its start (a fault that its
 * start meets again) waits twice as long each time, up to half a minute, so that it does not take the machine's
 * processors over.
 */
const RESTART_FIRST_MS = 1000;
const RESTART_MOST_MS = 30_000;
/** A worker that has served this long counts as having started well: its next death is restarted after a second again. */
const RAN_WELL_MS = 60_000;

/** How often a free port is picked again when another process took the one picked before the first worker listened. */
const PORT_TRIES = 5;

/**
 * A port that is free on `host` now.
 * @param {string} host
 * @returns {Promise<number>}
 */
function freePortOn(host) {
  return new Promise((resolve, reject) => {
    const probe = net.createServer();
    probe.once('error', reject);
    probe.listen(0, host, () => {
      const address = probe.address();
      probe.close(() => (typeof address === 'object' && address ? resolve(address.port) : reject(new Error('no port'))));
    });
  });
}

/**
 * The settings with the port that was picked, and the address that players are given with it unless one was set.
 * @param {import('./config.js').ServerConfig} config
 * @param {number} port
 */
function onPort(config, port) {
  const given = config.publicUrl !== `http://${config.host}:${config.port}`;
  return { ...config, port, publicUrl: given ? config.publicUrl : `http://${config.host}:${port}` };
}

/**
 * @typedef {{ kind: 'waiting' } | { kind: 'ready', port: number, publicUrl: string } | { kind: 'failed', error: string }} WorkerReport
 */

/**
 * Forks `count` workers that each serve `config`, the first alone (it makes the schema), the others once it is up. A
 * worker that ends by itself afterwards is started again in its place, as often as it takes; its players connect again.
 * @param {import('./config.js').ServerConfig} config
 * @param {number} count
 * @param {{ log: (line: string) => void, onLost: (line: string) => void }} options `onLost`: a worker ended by itself
 *   and is to be started again
 * @returns {Promise<{ port: number, publicUrl: string, close: () => Promise<void> }>}
 */
export async function startWorkers(config, count, options) {
  cluster.setupPrimary({ exec: path.join(import.meta.dirname, 'worker.js'), stdio: ['ignore', 'inherit', 'inherit', 'ipc'] });
  /** The worker in each place, and whether it serves yet. @type {Array<{ worker: import('node:cluster').Worker, ready: boolean }>} */
  const workers = [];
  /** The restarts that wait for their time, by place. @type {Map<number, NodeJS.Timeout>} */
  const restarts = new Map();
  /** How long the next restart of each place waits. @type {number[]} */
  const backoff = [];
  let started = false;
  let stopping = false;
  /**
   * @param {number} index
   * @param {import('./config.js').ServerConfig} workerConfig
   * @returns {Promise<{ port: number, publicUrl: string }>}
   */
  function fork(index, workerConfig) {
    const worker = cluster.fork();
    const place = { worker, ready: false };
    workers[index] = place;
    const forkedAt = Date.now();
    worker.once('exit', (code, signal) => {
      if (stopping || !started || workers[index] !== place) return;
      const ranWell = place.ready && Date.now() - forkedAt >= RAN_WELL_MS;
      const wait = ranWell ? RESTART_FIRST_MS : (backoff[index] ?? RESTART_FIRST_MS);
      backoff[index] = Math.min(RESTART_MOST_MS, wait * 2);
      options.onLost(`worker ${index + 1} ended (${signal ?? code}); it starts again in ${Math.round(wait / 1000)} s`);
      restarts.set(index, setTimeout(() => {
        restarts.delete(index);
        if (stopping) return;
        fork(index, workerConfig).then(
          () => options.log(`worker ${index + 1} serves again`),
          // Its end is told, and it is tried again, by its own exit.
          (error) => options.onLost(`worker ${index + 1} did not start again: ${error.message}`),
        );
      }, wait));
    });
    return new Promise((resolve, reject) => {
      worker.once('exit', () => reject(new Error(`worker ${index + 1} ended while starting`)));
      worker.on('message', (/** @type {WorkerReport} */ report) => {
        // A worker listens for its settings only once it has loaded: it asks for them.
        if (report?.kind === 'waiting') worker.send({ kind: 'start', config: workerConfig, index });
        else if (report?.kind === 'ready') {
          place.ready = true;
          resolve(report);
        } else if (report?.kind === 'failed') {
          reject(new Error(report.error));
          // A worker that failed to start ends by itself; one that does not is ended.
          if (started) setTimeout(() => worker.isDead() || worker.process.kill('SIGKILL'), STOP_GRACE_MS).unref();
        }
      });
    });
  }

  const close = async () => {
    stopping = true;
    for (const timer of restarts.values()) clearTimeout(timer);
    restarts.clear();
    /** @type {string[]} */
    const unclean = [];
    await Promise.all(workers.map(({ worker }, index) => new Promise((resolve) => {
      if (worker.isDead()) {
        resolve(undefined);
        return;
      }
      worker.once('exit', (code, signal) => {
        // A worker whose own stop failed says so by its exit code: the stop as a whole did not go well.
        if (code !== 0 || signal) unclean.push(`worker ${index + 1} (${signal ?? code})`);
        resolve(undefined);
      });
      const late = setTimeout(() => worker.process.kill('SIGKILL'), STOP_GRACE_MS);
      worker.once('exit', () => clearTimeout(late));
      if (worker.isConnected()) worker.send({ kind: 'stop' });
      else worker.process.kill('SIGTERM');
    })));
    if (unclean.length > 0) throw new Error(`not stopped cleanly: ${unclean.join(', ')}`);
  };

  try {
    // The workers share the primary's one socket for each address and port that they ask for, as they ask it: asked for
    // port 0, one started again while the others serve would ask for the port that was picked, and find it taken by the
    // socket of the first ask. So every worker is told the same port from the start, one picked here for port 0.
    let shared = config;
    /** @type {{ port: number, publicUrl: string }} */
    let first;
    for (let tries = 1; ; tries++) {
      if (config.port === 0) shared = onPort(config, await freePortOn(config.host));
      try {
        first = await fork(0, shared);
        break;
      } catch (error) {
        // Another process may take the picked port before the first worker listens on it.
        const taken = error instanceof Error && error.message.includes('EADDRINUSE');
        if (config.port !== 0 || !taken || tries >= PORT_TRIES) throw error;
      }
    }
    const others = await Promise.all(Array.from({ length: count - 1 }, (_, i) => fork(i + 1, shared)));
    for (const other of others) {
      if (other.port !== first.port) throw new Error(`a worker listens on ${other.port}, not ${first.port}`);
    }
    started = true;
    options.log(`${count} workers on port ${first.port}`);
    return { port: first.port, publicUrl: first.publicUrl, close };
  } catch (error) {
    // The workers that did start are stopped; why the start failed is what is told.
    await close().catch(() => {});
    throw error;
  }
}
