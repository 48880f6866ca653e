/**
 * A private PostgreSQL cluster under a folder of ours, listening on loopback only. PostgreSQL refuses to run as root, so
 * when this process is root the cluster belongs to the ordinary `postgres` user.
 */
import { spawn, execFileSync } from 'node:child_process';
import fs from 'node:fs';
import path from 'node:path';
import net from 'node:net';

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

/**
 * Makes the cluster on first use and starts it.
 * @param {{ dir: string, port?: number, database?: string, maxConnections?: number }} options
 * @returns {Promise<{ url: string, port: number, stop: () => Promise<void> }>}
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
  if (isRoot) {
    execFileSync('chown', ['postgres', dir, socketDir]);
    fs.chmodSync(dir, 0o755);
  }
  if (!fs.existsSync(path.join(dataDir, 'PG_VERSION'))) {
    runAsOwner(path.join(bin, 'initdb'), ['-D', dataDir, '-U', 'postgres', '--auth=trust', '-E', 'UTF8', '--no-sync']);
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
  ]);
  // In a group of its own, so that a Ctrl-C meant for the server does not reach the cluster: the server stops it in order.
  const child = spawn(command.file, command.args, { stdio: ['ignore', 'ignore', 'pipe'], detached: true });
  let log = '';
  child.stderr?.on('data', (chunk) => {
    log = (log + chunk).slice(-4000);
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));

  await waitUntilReady(bin, port, socketDir, () => child.exitCode !== null, () => log);
  const psql = path.join(bin, 'psql');
  const exists = execFileSync(psql, ['-h', '127.0.0.1', '-p', String(port), '-U', 'postgres', '-tAc',
    `SELECT 1 FROM pg_database WHERE datname = '${database.replace(/'/g, "''")}'`]).toString().trim();
  if (exists !== '1') {
    execFileSync(path.join(bin, 'createdb'), ['-h', '127.0.0.1', '-p', String(port), '-U', 'postgres', database]);
  }
  return {
    url: `postgres://postgres@127.0.0.1:${port}/${database}`,
    port,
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
 * @param {string} bin
 * @param {number} port
 * @param {string} socketDir
 * @param {() => boolean} hasExited
 * @param {() => string} log
 */
async function waitUntilReady(bin, port, socketDir, hasExited, log) {
  for (let attempt = 0; attempt < 200; attempt++) {
    if (hasExited()) throw new Error(`PostgreSQL stopped at start:\n${log()}`);
    try {
      execFileSync(path.join(bin, 'pg_isready'), ['-h', '127.0.0.1', '-p', String(port), '-q'], { stdio: 'ignore' });
      return;
    } catch {
      await new Promise((resolve) => setTimeout(resolve, 100));
    }
  }
  throw new Error(`PostgreSQL did not start on port ${port}:\n${log()}`);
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
