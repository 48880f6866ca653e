/**
 * A private PostgreSQL cluster under a folder of ours, listening on loopback only. PostgreSQL refuses to run as root, so
 * when this process is root the cluster belongs to the ordinary `postgres` user. Every connection, over loopback or the
 * socket, gives the superuser's password: other users of the machine reach neither the players' data nor the superuser.
 */
import { spawn, execFile, execFileSync } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';
import net from 'node:net';
import os from 'node:os';

/**
 * How long a pool of ours waits for a new connection to the database before the query that asked for it fails: one that
 * does not answer at all (a machine gone without closing its connections) would otherwise hold every request for ever.
 */
export const CONNECT_TIMEOUT_MS = 5000;

/** @returns {string} the folder of PostgreSQL's programs */
export function findPostgresBin() {
  const base = '/usr/lib/postgresql';
  if (fs.existsSync(base)) {
    const versions = fs.readdirSync(base).filter((name) => /^\d+$/.test(name)).sort((a, b) => Number(b) - Number(a));
    for (const version of versions) {
      const bin = path.join(base, version, 'bin');
      if (fs.existsSync(path.join(bin, 'initdb'))) return bin;
    }
  }
  return '';
}

/** @returns {Promise<number>} a port that was free a moment ago */
export function freePort() {
  return new Promise((resolve, reject) => {
    const probe = net.createServer();
    probe.once('error', reject);
    probe.listen(0, '127.0.0.1', () => {
      const address = probe.address();
      const port = typeof address === 'object' && address ? address.port : 0;
      probe.close(() => resolve(port));
    });
  });
}

const isRoot = typeof process.getuid === 'function' && process.getuid() === 0;

/**
 * @param {string} file
 * @param {string[]} args
 */
function asOwner(file, args) {
  return isRoot ? { file: 'runuser', args: ['-u', 'postgres', '--', file, ...args] } : { file, args };
}

/**
 * @param {string} file
 * @param {string[]} args
 */
function runAsOwner(file, args) {
  const command = asOwner(file, args);
  execFileSync(command.file, command.args, { stdio: ['ignore', 'ignore', 'pipe'] });
}

/** The file in the cluster's folder that keeps the superuser's password. */
const PASSWORD_FILE = 'password';

/**
 * How the cluster is reached: with the password, by the socket or over loopback. Written over the one that a cluster made
 * by an older server has, which trusted every local user.
 */
const HBA = `# Every connection gives the superuser's password, which is kept beside the cluster, readable by its owner only.
local   all   all                  scram-sha-256
host    all   all   127.0.0.1/32   scram-sha-256
`;

/**
 * Writes a file beside its place and moves it there, readable by the cluster's owner only: a start that is cut off leaves
 * no half-written file behind.
 * @param {string} file
 * @param {string} text
 */
function writeOwnersOnly(file, text) {
  const aside = `${file}.${process.pid}.new`;
  fs.writeFileSync(aside, text, { mode: 0o600 });
  if (isRoot) execFileSync('chown', ['postgres', aside]);
  fs.renameSync(aside, file);
}

/**
 * The superuser's password: made once from the system's secure random source. Run as root, the file belongs to the
 * cluster's owner, whose initdb reads it; root reads it all the same.
 * @param {string} dir
 */
function passwordIn(dir) {
  const file = path.join(dir, PASSWORD_FILE);
  if (!fs.existsSync(file)) writeOwnersOnly(file, crypto.randomBytes(32).toString('hex'));
  if (isRoot) execFileSync('chown', ['postgres', file]);
  fs.chmodSync(file, 0o600);
  return fs.readFileSync(file, 'utf8').trim();
}

/**
 * What PostgreSQL keeps of a password for SCRAM-SHA-256, made here, so that the password itself never reaches the server
 * (nor, were the statement to fail, its log).
 * @param {string} password
 */
function scramVerifier(password) {
  const salt = crypto.randomBytes(16);
  const iterations = 4096;
  const salted = crypto.pbkdf2Sync(password, salt, iterations, 32, 'sha256');
  const hmac = (/** @type {string} */ text) => crypto.createHmac('sha256', salted).update(text).digest();
  const storedKey = crypto.createHash('sha256').update(hmac('Client Key')).digest();
  return `SCRAM-SHA-256$${iterations}:${salt.toString('base64')}$${storedKey.toString('base64')}:${hmac('Server Key').toString('base64')}`;
}

/**
 * Whether a pg_hba.conf lets anyone in without a password, as the one that an older server made does.
 * @param {string} text
 */
function trustsAnyone(text) {
  return text.split('\n').some((line) => line.replace(/#.*/, '').trim().split(/\s+/).includes('trust'));
}

/**
 * Run as root, the cluster's owner must pass through every folder above its own, which is made his: initdb, run as that
 * user, otherwise fails on its password file with no word of why. The first folder in the way is named, with what to change.
 * @param {string} dir the folder that holds the cluster's
 */
function mustReach(dir) {
  const passes = (/** @type {string} */ folder) => {
    try {
      execFileSync('runuser', ['-u', 'postgres', '--', 'test', '-x', folder], { stdio: 'ignore' });
      return true;
    } catch {
      return false;
    }
  };
  if (passes(dir)) return;
  const above = [];
  for (let folder = dir; ; folder = path.dirname(folder)) {
    above.unshift(folder);
    if (folder === path.dirname(folder)) break;
  }
  const blocking = above.find((folder) => !passes(folder)) ?? dir;
  throw new Error(`the postgres user, who owns the database, cannot pass through ${blocking}: run chmod o+x ${blocking}, or choose a --data-dir that it can reach`);
}

/**
 * Makes the cluster on first use and starts it.
 * @param {{ dir: string, port?: number, database?: string, maxConnections?: number, existing?: boolean }} options
 *   `existing`: the cluster must be there already
 * @returns {Promise<{ url: string, port: number, pid: number, exited: Promise<string>, stop: () => Promise<void> }>}
 *   `exited`: how the cluster ended (its signal or exit code), once it has, however it ended
 */
export async function startPostgres(options) {
  const bin = findPostgresBin();
  if (!bin) throw new Error('PostgreSQL is not installed (apt-get install postgresql)');
  const dir = path.resolve(options.dir);
  const dataDir = path.join(dir, 'pgdata');
  const socketDir = path.join(dir, 'pgsocket');
  const database = options.database ?? 'tunevale';
  fs.mkdirSync(dir, { recursive: true });
  fs.mkdirSync(socketDir, { recursive: true });
  if (isRoot) mustReach(path.dirname(dir));
  if (isRoot) {
    execFileSync('chown', ['postgres', dir, socketDir]);
    fs.chmodSync(dir, 0o755);
  }
  // The socket is the owner's alone (an older server left its folder open to all).
  fs.chmodSync(socketDir, 0o700);
  const password = passwordIn(dir);
  if (!fs.existsSync(path.join(dataDir, 'PG_VERSION'))) {
    // One started again in place of a cluster that ended finds its data, or starts none: an empty cluster made in its
    // place would serve as though the players had never played.
    if (options.existing) throw new Error(`no cluster in ${dataDir}`);
    runAsOwner(path.join(bin, 'initdb'), ['-D', dataDir, '-U', 'postgres', '--auth=scram-sha-256',
      `--pwfile=${path.join(dir, PASSWORD_FILE)}`, '-E', 'UTF8', '--no-sync']);
  }
  // A cluster left running by a server that was killed cannot be started twice: it is stopped first.
  if (fs.existsSync(path.join(dataDir, 'postmaster.pid'))) {
    try {
      runAsOwner(path.join(bin, 'pg_ctl'), ['-D', dataDir, 'stop', '-m', 'fast', '-w']);
    } catch {
      // Not running: the lock file is stale, and PostgreSQL itself sets it aside.
    }
  }
  const port = options.port ?? (await freePort());
  const command = asOwner(path.join(bin, 'postgres'), [
    '-D', dataDir, '-p', String(port), '-k', socketDir, '-c', 'listen_addresses=127.0.0.1', '-c', 'fsync=on',
    '-c', `max_connections=${options.maxConnections ?? 100}`,
    // The server's statements are short: compiling one, which PostgreSQL does whenever its estimate passes a threshold (as
    // a board's read reaches at millions of players), costs tens of milliseconds and never pays itself back.
    '-c', 'jit=off',
  ]);
  // In a group of its own, so that a Ctrl-C meant for the server does not reach the cluster: the server stops it in order.
  const child = spawn(command.file, command.args, { stdio: ['ignore', 'ignore', 'pipe'], detached: true });
  let log = '';
  child.stderr?.on('data', (chunk) => {
    log = (log + chunk).slice(-4000);
  });
  /** @type {Promise<string>} */
  const exited = new Promise((resolve) => child.once('exit', (code, signal) => resolve(String(signal ?? signalOf(code)))));

  await waitUntilReady(bin, port, () => child.exitCode !== null, () => log);
  // The password goes to PostgreSQL's tools in their environment, which other users cannot read, never on a command line.
  const env = { ...process.env, PGPASSWORD: password };
  const psql = path.join(bin, 'psql');
  const connect = ['-h', '127.0.0.1', '-p', String(port), '-U', 'postgres', '-w'];
  const hbaFile = path.join(dataDir, 'pg_hba.conf');
  if (trustsAnyone(fs.readFileSync(hbaFile, 'utf8'))) {
    // A cluster made by an older server: given the password while it still lets us in without one, then told to ask
    // for it. Cut off in between, the next start does it again: the password is asked for only once it is set.
    execFileSync(psql, [...connect, '-d', 'postgres', '-q', '-v', 'ON_ERROR_STOP=1'],
      { env, input: `ALTER USER postgres PASSWORD '${scramVerifier(password)}';`, stdio: ['pipe', 'ignore', 'pipe'] });
    writeOwnersOnly(hbaFile, HBA);
    execFileSync(psql, [...connect, '-d', 'postgres', '-tAc', 'SELECT pg_reload_conf()'], { env, stdio: ['ignore', 'ignore', 'pipe'] });
  }
  const exists = execFileSync(psql, [...connect, '-d', 'postgres', '-tAc',
    `SELECT 1 FROM pg_database WHERE datname = '${database.replace(/'/g, "''")}'`], { env }).toString().trim();
  if (exists !== '1') {
    execFileSync(path.join(bin, 'createdb'), [...connect, database], { env });
  }
  return {
    url: `postgres://postgres:${encodeURIComponent(password)}@127.0.0.1:${port}/${database}`,
    port,
    // The cluster's own process, which its lock file names (started as root, the child here is runuser).
    pid: Number(fs.readFileSync(path.join(dataDir, 'postmaster.pid'), 'utf8').split('\n', 1)[0]),
    exited,
    stop: async () => {
      if (child.exitCode !== null) return;
      // A signal to runuser is not passed on, so the cluster is told to stop by its own tool.
      try {
        runAsOwner(path.join(bin, 'pg_ctl'), ['-D', dataDir, 'stop', '-m', 'fast', '-w']);
      } catch {
        child.kill('SIGKILL');
      }
      await exited;
    },
  };
}

/**
 * What an exit code says of the cluster's end: runuser, which stands between it and us when we are root, ends with 128
 * and the number of the signal that ended the cluster.
 * @param {number | null} code
 */
function signalOf(code) {
  const signal = code !== null && code > 128
    ? Object.entries(os.constants.signals).find(([, number]) => number === code - 128)?.[0]
    : undefined;
  return signal ?? code;
}

/**
 * How long a cluster that does not answer at all may take to open: one that answers that it is starting up, which after a
 * crash means that it is replaying its log, is waited for while it lives, up to the longer bound. Under load that replay
 * can take minutes, and a start that gave up on it would only have the next start replay it again from its beginning.
 */
const SILENT_MOST_MS = 20_000;
const STARTING_MOST_MS = 15 * 60_000;
const READY_POLL_MS = 100;

/**
 * What `pg_isready` says of the cluster: 0 it takes connections, 1 it refuses them (starting up), 2 no answer.
 * @param {string} bin @param {number} port @returns {Promise<number>}
 */
const readiness = (bin, port) => new Promise((resolve) => {
  execFile(path.join(bin, 'pg_isready'), ['-h', '127.0.0.1', '-p', String(port), '-q'], { timeout: SILENT_MOST_MS }, (error) => {
    resolve(error ? (typeof error.code === 'number' ? error.code : 2) : 0);
  });
});

/**
 * Waits until the cluster on `port` takes connections.
 * @param {string} bin
 * @param {number} port
 * @param {() => boolean} hasExited
 * @param {() => string} log
 * @param {{ silentMostMs?: number, startingMostMs?: number, pollMs?: number }} [bounds]
 */
export async function waitUntilReady(bin, port, hasExited, log, bounds = {}) {
  const { silentMostMs = SILENT_MOST_MS, startingMostMs = STARTING_MOST_MS, pollMs = READY_POLL_MS } = bounds;
  const began = Date.now();
  let heardAt = began;
  for (;;) {
    if (hasExited()) throw new Error(`PostgreSQL stopped at start:\n${log()}`);
    const said = await readiness(bin, port);
    if (said === 0) return;
    const now = Date.now();
    if (said === 1) heardAt = now;
    if (now - heardAt > silentMostMs) throw new Error(`PostgreSQL did not start on port ${port}:\n${log()}`);
    if (now - began > startingMostMs) throw new Error(`PostgreSQL was still starting up on port ${port} after ${Math.round(startingMostMs / 60_000)} minutes:\n${log()}`);
    await new Promise((resolve) => setTimeout(resolve, pollMs));
  }
}

/**
 * Ends a pool of connections and waits until each of them has closed. A pool's own `end` answers as soon as it has asked
 * its connections to close, and a database stopped right after would end those still closing with an error of its own.
 * @param {import('pg').Pool} pool
 */
export async function endPool(pool) {
  let open = pool.totalCount;
  const closed = new Promise((resolve) => {
    if (open === 0) resolve(undefined);
    pool.on('remove', () => {
      open -= 1;
      if (open <= 0) resolve(undefined);
    });
  });
  await pool.end();
  // A connection that never answers its goodbye does not hold the stop for long.
  await Promise.race([closed, new Promise((resolve) => setTimeout(resolve, 5000).unref())]);
}

/**
 * Makes tables (statements of `CREATE ... IF NOT EXISTS`) in one transaction under an advisory lock of their own: two
 * processes that start at once on a new database would each make them, and one would fail.
 * @param {import('pg').Pool} pool
 * @param {number} lock
 * @param {string} schema
 */
export async function makeSchema(pool, lock, schema) {
  const client = await pool.connect();
  try {
    await client.query('BEGIN');
    await client.query('SELECT pg_advisory_xact_lock($1)', [lock]);
    await client.query(schema);
    await client.query('COMMIT');
  } catch (error) {
    await client.query('ROLLBACK').catch(() => {});
    throw error;
  } finally {
    client.release();
  }
}
