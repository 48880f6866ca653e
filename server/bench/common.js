/**
 * What the load runs share: their options, the back end started as ./serve does in a fresh folder, the cloud's calls,
 * percentiles, and the server processes' processor time and memory as the kernel counts them (the workers' with the
 * first's, the database's not).
 *
 * `--profile DIR` on any of them starts the server with Node's processor profiler, writing into DIR when it stops.
 */
import { spawn, spawnSync, execFileSync } from 'node:child_process';
import fs from 'node:fs';
import http from 'node:http';
import os from 'node:os';
import path from 'node:path';

const args = process.argv.slice(2);

/** A numeric option of the command line. @param {string} name @param {number} fallback */
export function option(name, fallback) {
  const at = args.indexOf(name);
  return at >= 0 ? Number(args[at + 1]) : fallback;
}

/** A text option of the command line. @param {string} name @param {string} fallback */
export function textOption(name, fallback) {
  const at = args.indexOf(name);
  return at >= 0 ? String(args[at + 1] ?? fallback) : fallback;
}

/** @param {number[]} values @param {number} share */
export function percentile(values, share) {
  const sorted = [...values].sort((a, b) => a - b);
  return sorted[Math.min(sorted.length - 1, Math.floor(share * sorted.length))] ?? NaN;
}

/** The machine's load average over the last minute, to print beside every figure: a busy machine's figures are its queue. */
export function loadAverage() {
  return os.loadavg()[0].toFixed(1);
}

/**
 * Starts the back end in a fresh folder, as ./serve does, and waits for its ready line. A failed run does not leave the
 * server (nor, through it, its database) behind.
 * @param {{ prefix: string, env?: NodeJS.ProcessEnv }} options
 */
export async function startBackEnd(options) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), options.prefix));
  fs.chmodSync(dir, 0o755);
  const profile = textOption('--profile', '');
  const flags = profile ? ['--cpu-prof', '--cpu-prof-dir', path.resolve(profile)] : [];
  const serve = spawn(process.execPath, [...flags, path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', dir, '--port', '0'], {
    stdio: ['ignore', 'pipe', 'inherit'],
    // The malloc arenas as ./serve sets them.
    env: { MALLOC_ARENA_MAX: '2', ...(options.env ?? process.env) },
  });
  // A run that fails before it stops the server leaves neither the server, nor its database, nor its folder: the exit can only wait
  // for them in a blocking way.
  let stopped = false;
  process.on('exit', () => {
    if (stopped) return;
    serve.kill('SIGTERM');
    // Until it has ended: gone, or a zombie, since nothing reaps it from here.
    const ended = `[ ! -e /proc/${serve.pid} ] || grep -q ') Z' /proc/${serve.pid}/stat`;
    spawnSync('sh', ['-c', `until ${ended}; do sleep 0.1; done`], { timeout: 30000 });
    fs.rmSync(dir, { recursive: true, force: true });
  });
  // A run stopped by hand stops its server too.
  for (const signal of /** @type {const} */ (['SIGINT', 'SIGTERM'])) process.once(signal, () => process.exit(1));
  const port = await new Promise((resolve, reject) => {
    let seen = '';
    serve.stdout.on('data', (chunk) => {
      seen += chunk;
      const ready = /serve: ready port=(\d+)/.exec(seen);
      if (ready) resolve(Number(ready[1]));
    });
    serve.once('exit', () => reject(new Error(`the server stopped:\n${seen}`)));
  });
  const pid = /** @type {number} */ (serve.pid);
  const ticksPerSecond = Number(execFileSync('getconf', ['CLK_TCK']).toString().trim()) || 100;
  /** The fields of a process's stat line after its name. @param {number} id */
  const statOf = (id) => fs.readFileSync(`/proc/${id}/stat`, 'utf8').split(') ')[1].split(' ');
  /**
   * The server's processes: the one started here and the workers that it forked (not the database's).
   * @returns {number[]}
   */
  const serverPids = () => {
    const found = [pid];
    for (const entry of fs.readdirSync('/proc')) {
      if (!/^\d+$/.test(entry)) continue;
      try {
        if (Number(statOf(Number(entry))[1]) === pid && fs.readFileSync(`/proc/${entry}/comm`, 'utf8').trim() === 'node') found.push(Number(entry));
      } catch {
        // Ended while it was being looked at.
      }
    }
    return found;
  };
  /** @param {(id: number) => number} each */
  const sum = (each) => serverPids().reduce((total, id) => {
    try {
      return total + each(id);
    } catch {
      return total;
    }
  }, 0);
  return {
    dir,
    port: /** @type {number} */ (port),
    pid,
    /** The server processes' processor time so far, in seconds. */
    cpuSeconds: () => sum((id) => {
      const fields = statOf(id);
      return (Number(fields[11]) + Number(fields[12])) / ticksPerSecond;
    }),
    /** Of that, the time in the kernel, in seconds: on loopback a socket's writes carry the receiving side's work too. */
    systemSeconds: () => sum((id) => Number(statOf(id)[12]) / ticksPerSecond),
    /**
     * The server processes' resident memory now, or at its highest, in MB: added up over the processes, each at its own
     * highest for `VmHWM`.
     * @param {'VmRSS' | 'VmHWM'} name
     */
    memoryMb: (name) => sum((id) => {
      const match = new RegExp(`${name}:\\s+(\\d+) kB`).exec(fs.readFileSync(`/proc/${id}/status`, 'utf8'));
      return match ? Number(match[1]) / 1024 : 0;
    }),
    /**
     * The largest of the server processes' resident memory, now or at its highest, in MB: what one machine's process holds.
     * @param {'VmRSS' | 'VmHWM'} name
     */
    largestMemoryMb: (name) => Math.max(0, ...serverPids().map((id) => {
      try {
        const match = new RegExp(`${name}:\\s+(\\d+) kB`).exec(fs.readFileSync(`/proc/${id}/status`, 'utf8'));
        return match ? Number(match[1]) / 1024 : 0;
      } catch {
        return 0;
      }
    })),
    /** How many processes serve. */
    processes: () => serverPids().length,
    /** Stops the server and takes its folder away. */
    stop: async () => {
      stopped = true;
      serve.kill('SIGTERM');
      if (serve.exitCode === null && serve.signalCode === null) await new Promise((resolve) => serve.once('exit', resolve));
      fs.rmSync(dir, { recursive: true, force: true });
    },
  };
}

/**
 * A cloud call, as the game makes it; an answer that is no success ends the run.
 * @param {number} port
 * @param {string} route e.g. `users`, `functions/GetTimeServer`
 * @param {unknown} body
 * @param {string} [token]
 * @returns {Promise<any>}
 */
export async function post(port, route, body, token) {
  return postOn(undefined, port, route, body, token);
}

/**
 * A cloud call on a connection of the caller's own, kept open between calls as the game keeps its own: its calls go to
 * the one server process that was handed the connection.
 * @param {http.Agent | undefined} agent one with keepAlive and a single socket; none: fetch's shared pool
 * @param {number} port
 * @param {string} route
 * @param {unknown} body
 * @param {string} [token]
 * @returns {Promise<any>}
 */
export async function postOn(agent, port, route, body, token) {
  if (agent) {
    const text = JSON.stringify(body);
    /** @type {Record<string, string | number>} */
    const headers = { 'X-Parse-Application-Id': 'GK_V2', 'Content-Type': 'application/json', 'Content-Length': Buffer.byteLength(text) };
    if (token) headers['X-Parse-Session-Token'] = token;
    const { status, answer } = await new Promise((resolve, reject) => {
      const request = http.request({ host: '127.0.0.1', port, path: `/GK_V2/parse/${route}`, method: 'POST', headers, agent }, (response) => {
        let read = '';
        response.setEncoding('utf8');
        response.on('data', (chunk) => {
          read += chunk;
        });
        response.on('end', () => resolve({ status: response.statusCode ?? 0, answer: read }));
        response.on('error', reject);
      });
      request.on('error', reject);
      request.end(text);
    });
    const parsed = JSON.parse(answer);
    if (status >= 300) throw new Error(`${route}: ${status} ${answer}`);
    return parsed;
  }
  /** @type {Record<string, string>} */
  const headers = { 'X-Parse-Application-Id': 'GK_V2', 'Content-Type': 'application/json' };
  if (token) headers['X-Parse-Session-Token'] = token;
  const answer = await fetch(`http://127.0.0.1:${port}/GK_V2/parse/${route}`, { method: 'POST', headers, body: JSON.stringify(body) });
  const parsed = await answer.json();
  if (answer.status >= 300) throw new Error(`${route}: ${answer.status} ${JSON.stringify(parsed)}`);
  return parsed;
}

/** @param {() => Promise<unknown>} call @returns {Promise<number>} how long it took, in ms */
export async function timed(call) {
  const began = performance.now();
  await call();
  return performance.now() - began;
}
