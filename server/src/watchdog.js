/**
 * What ./serve starts beside its workers (its PostgreSQL cluster, its Redis) must not outlive it, however it ends: a
 * `kill -9` leaves it no time to stop them. Each gets a watchdog, a shell that waits on a pipe from this process; the
 * system closes the pipe when this process ends, for whatever reason, and the watchdog then tells its charge to stop. An
 * orderly stop lets the watchdog go first and stops the charge itself.
 *
 * Nor may the server outlive them: a charge that ends by itself is started again (keepRunning), or, when it cannot be,
 * ./serve stops and ends with an error, for a service manager to start it again whole.
 */
import { spawn } from 'node:child_process';

/**
 * Watches over the process `pid`: once this process is gone, it is sent `signal`.
 * @param {number} pid
 * @param {NodeJS.Signals} signal  the charge's own way to stop quickly and cleanly (SIGINT for PostgreSQL, SIGTERM for Redis)
 * @returns {{ pid: number, release: () => void }}
 */
export function watchOver(pid, signal) {
  if (!Number.isInteger(pid) || pid <= 1) throw new Error(`no process to watch over: ${pid}`);
  // In a group of its own, so that a Ctrl-C meant for the server does not end it before the server has stopped in order.
  const dog = spawn('sh', ['-c', 'read -r _; kill -s "$2" "$1" 2>/dev/null', 'watchdog', String(pid), signal.replace(/^SIG/, '')], {
    stdio: ['pipe', 'ignore', 'ignore'], detached: true,
  });
  dog.stdin?.on('error', () => {});
  // Neither the watchdog nor its pipe keeps this process's loop alive.
  dog.unref();
  /** @type {any} */ (dog.stdin)?._handle?.unref?.();
  return {
    pid: /** @type {number} */ (dog.pid),
    release: () => {
      if (dog.exitCode === null && dog.signalCode === null) dog.kill('SIGKILL');
    },
  };
}

/**
 * A charge that ends by itself is started again after a second; one that keeps ending soon after its start waits twice
 * as long each time, up to half a minute. A start that fails is tried again on the same terms, and after this many
 * failures in a row the charge is given up.
 */
const RESTART_FIRST_MS = 1000;
const RESTART_MOST_MS = 30_000;
/** A charge that has run this long counts as having started well: its next end is met after a second again. */
const RAN_WELL_MS = 60_000;
const STARTS_TRIED = 5;

/**
 * @typedef {{ pid: number, exited: Promise<string>, stop: () => Promise<void> }} Charge  `exited`: how it ended
 *   (its signal or exit code), once it has
 */

/**
 * Keeps `first` running under a watchdog: when it ends by itself, `start` makes another in its place, after a pause that
 * grows while it keeps ending (see above). `giveUp` is told once the starts have failed STARTS_TRIED times in a row.
 * @param {Charge} first
 * @param {{ name: string, signal: NodeJS.Signals, start: () => Promise<Charge>, log: (line: string) => void,
 *   giveUp: (error: Error) => void, firstWaitMs?: number }} options  `signal`: as for watchOver; `firstWaitMs`: the first pause
 * @returns {{ current: () => Charge, stop: () => Promise<void> }}
 */
export function keepRunning(first, options) {
  const firstWait = options.firstWaitMs ?? RESTART_FIRST_MS;
  let charge = first;
  let dog = watchOver(first.pid, options.signal);
  let startedAt = Date.now();
  let wait = firstWait;
  let failures = 0;
  let stopping = false;
  /** @type {NodeJS.Timeout | null} */
  let timer = null;
  /** A start under way. @type {Promise<unknown> | null} */
  let starting = null;

  /** @param {number} ms */
  const later = (ms) => {
    timer = setTimeout(() => {
      timer = null;
      starting = startAgain().finally(() => {
        starting = null;
      });
    }, ms);
  };
  /** The pause before the next start, and the one after it. */
  const nextWait = () => {
    const now = wait;
    wait = Math.min(RESTART_MOST_MS, wait * 2);
    return now;
  };
  const seconds = (/** @type {number} */ ms) => `${Math.round(ms / 1000)} s`;

  /** @param {Charge} watched */
  const watch = (watched) => {
    watched.exited.then((how) => {
      if (stopping || charge !== watched) return;
      // The watchdog goes with its charge: the process number it holds may soon be another's.
      dog.release();
      if (Date.now() - startedAt >= RAN_WELL_MS) wait = firstWait;
      const pause = nextWait();
      options.log(`${options.name} ended (${how}); it starts again in ${seconds(pause)}`);
      later(pause);
    });
  };

  async function startAgain() {
    if (stopping) return;
    try {
      const next = await options.start();
      if (stopping) {
        await next.stop();
        return;
      }
      charge = next;
      dog = watchOver(next.pid, options.signal);
      startedAt = Date.now();
      failures = 0;
      options.log(`${options.name} runs again`);
      watch(next);
    } catch (error) {
      if (stopping) return;
      failures += 1;
      const why = error instanceof Error ? error.message : String(error);
      if (failures >= STARTS_TRIED) {
        options.giveUp(new Error(`${options.name} did not start again after ${failures} tries: ${why}`));
        return;
      }
      const pause = nextWait();
      options.log(`${options.name} did not start again (${why}); it is tried again in ${seconds(pause)}`);
      later(pause);
    }
  }

  watch(first);
  return {
    current: () => charge,
    stop: async () => {
      stopping = true;
      if (timer) clearTimeout(timer);
      timer = null;
      await starting;
      dog.release();
      await charge.stop();
    },
  };
}
