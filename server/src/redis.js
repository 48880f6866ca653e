/**
 * A private Redis for the workers of one machine, when no REDIS_URL names one: the rooms of every worker share it as the
 * processes of several machines share theirs. It listens on loopback only, asks a password made at each start, keeps
 * nothing on disk (the rooms hold nothing that outlives the server), and belongs to the server that started it: a copy
 * that a killed server left running is ended at the next start.
 */
import { spawn, spawnSync } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import net from 'node:net';
import path from 'node:path';
import { freePort } from './postgres.js';

/** How long Redis is given to answer once started, and to end once told to. */
const START_WAIT_MS = 10_000;
const STOP_WAIT_MS = 5000;

/** @returns {string} the path of redis-server, or empty */
export function findRedisServer() {
  return spawnSync('sh', ['-c', 'command -v redis-server'], { encoding: 'utf8' }).stdout.trim();
}

/**
 * Ends the Redis that a pid file names, if that process is still a Redis: the pid of one long gone may be another's now.
 * @param {string} pidFile
 */
async function endLeftOver(pidFile) {
  let pid = 0;
  try {
    pid = Number(fs.readFileSync(pidFile, 'utf8').trim());
  } catch {
    return;
  }
  if (!Number.isInteger(pid) || pid <= 1) return;
  let name = '';
  try {
    name = fs.readFileSync(`/proc/${pid}/comm`, 'utf8').trim();
  } catch {
    return;
  }
  if (!name.startsWith('redis-server')) return;
  process.kill(pid, 'SIGKILL');
  for (let i = 0; i < 50 && fs.existsSync(`/proc/${pid}`); i++) await new Promise((resolve) => setTimeout(resolve, 100));
}

/**
 * Whether a Redis answers a PING on `port` with `password`.
 * @param {number} port
 * @param {string} password
 * @returns {Promise<boolean>}
 */
function answers(port, password) {
  return new Promise((resolve) => {
    const socket = net.connect({ host: '127.0.0.1', port });
    let read = '';
    const done = (/** @type {boolean} */ ok) => {
      socket.destroy();
      resolve(ok);
    };
    socket.setTimeout(1000, () => done(false));
    socket.on('error', () => done(false));
    socket.on('connect', () => socket.write(`AUTH ${password}\r\nPING\r\n`));
    socket.on('data', (chunk) => {
      read += chunk;
      if (read.includes('+PONG')) done(true);
      else if (read.includes('-')) done(false);
    });
  });
}

/**
 * Starts Redis for this server, with its pid file and working folder in `dir`: on a free port with a new password, or on
 * those of the Redis that it takes the place of, whose clients then find it where they left it.
 * @param {{ dir: string, port?: number, password?: string }} options
 * @returns {Promise<{ url: string, port: number, password: string, pid: number, exited: Promise<string>, stop: () => Promise<void> }>}
 *   `exited`: how it ended (its signal or exit code), once it has, however it ended
 */
export async function startRedis(options) {
  const program = findRedisServer();
  if (!program) throw new Error('redis-server is not installed: ./serve installs it, or REDIS_URL names a Redis');
  fs.mkdirSync(options.dir, { recursive: true, mode: 0o700 });
  const pidFile = path.join(options.dir, 'redis.pid');
  await endLeftOver(pidFile);
  const password = options.password ?? crypto.randomBytes(24).toString('hex');
  const port = options.port ?? (await freePort());
  // The settings come on its standard input, so that the password is not on the command line for every user to read.
  const child = spawn(program, ['-'], { stdio: ['pipe', 'ignore', 'pipe'], detached: false });
  child.stdin.end([
    `port ${port}`, 'bind 127.0.0.1', `requirepass ${password}`, 'save ""', 'appendonly no', `dir ${options.dir}`,
    `pidfile ${pidFile}`, 'daemonize no', 'loglevel warning', 'logfile ""',
  ].join('\n'));
  let said = '';
  child.stderr.on('data', (chunk) => {
    said = (said + chunk).slice(-2000);
  });
  /** @type {Promise<string>} */
  const exited = new Promise((resolve) => child.once('exit', (code, signal) => resolve(String(signal ?? code))));
  const started = Date.now();
  while (!(await answers(port, password))) {
    if (child.exitCode !== null || child.signalCode !== null) throw new Error(`redis-server did not start: ${said.trim()}`);
    if (Date.now() - started > START_WAIT_MS) {
      child.kill('SIGKILL');
      throw new Error('redis-server did not answer in time');
    }
    await new Promise((resolve) => setTimeout(resolve, 50));
  }
  fs.writeFileSync(pidFile, String(child.pid));
  const url = `redis://:${password}@127.0.0.1:${port}`;
  // Its address with the password, for its owner to look at the rooms with: `redis-cli -u "$(cat DIR/url)"`.
  const urlFile = path.join(options.dir, 'url');
  fs.writeFileSync(urlFile, `${url}\n`, { mode: 0o600 });
  return {
    url,
    port,
    password,
    pid: /** @type {number} */ (child.pid),
    exited,
    stop: async () => {
      if (child.exitCode !== null || child.signalCode !== null) return;
      child.kill('SIGTERM');
      const late = setTimeout(() => child.kill('SIGKILL'), STOP_WAIT_MS);
      await exited;
      clearTimeout(late);
      fs.rmSync(pidFile, { force: true });
      fs.rmSync(urlFile, { force: true });
    },
  };
}
