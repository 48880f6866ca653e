/**
 * What ./serve starts beside its workers (its PostgreSQL cluster, its Redis) must not outlive it, however it ends: a
 * `kill -9` leaves it no time to stop them. Each gets a watchdog, a shell that waits on a pipe from this process; the
 * system closes the pipe when this process ends, for whatever reason, and the watchdog then tells its charge to stop. An
 * orderly stop lets the watchdog go first and stops the charge itself.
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
