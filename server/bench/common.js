/**
 * What the load runs share: their options, the back end started as ./serve does in a fresh folder, the cloud's calls,
 * percentiles, and the server processes' processor time and memory as the kernel counts them (the workers' with the
 * first's, the database's not).
 *
 * `--profile DIR` on any of them starts the server (and the rooms bench's bare relay) with Node's processor profiler,
 * writing into DIR when it stops.
 */
import { spawn, spawnSync, execFileSync } from 'node:child_process';
import fs from 'node:fs';
import net from 'node:net';
import os from 'node:os';
import path from 'node:path';
import { readyPort } from '../src/ready.js';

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

/** Node's flags for the processor profiler that `--profile DIR` asks for, or none. */
export function profileFlags() {
  const profile = textOption('--profile', '');
  return profile ? ['--cpu-prof', '--cpu-prof-dir', path.resolve(profile)] : [];
}

/**
 * Starts the back end in a fresh folder, as ./serve does, and waits for its ready line. A failed run does not leave the
 * server (nor, through it, its database) behind.
 * @param {{ prefix: string, env?: NodeJS.ProcessEnv }} options
 */
export async function startBackEnd(options) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), options.prefix));
  fs.chmodSync(dir, 0o755);
  const serve = spawn(process.execPath, [...profileFlags(), path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', dir, '--port', '0'], {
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
  const port = await readyPort(serve);
  // What the rooms log of the players that they let go, counted by why: a run that loses pushes says where.
  /** @type {Map<string, number>} */
  const letGo = new Map();
  let partial = '';
  serve.stdout?.on('data', (/** @type {string} */ chunk) => {
    const lines = (partial + String(chunk)).split('\n');
    partial = /** @type {string} */ (lines.pop());
    for (const line of lines) {
      const why = /rooms: (the process that held the rooms of (\d+) players here has gone|cut off [^:]+: (.+)|refused from [^:]+: (.+))/.exec(line);
      if (!why) continue;
      const [name, count] = why[2] ? ['holder gone', Number(why[2])] : why[3] ? [`cut off: ${why[3]}`, 1] : [`refused: ${why[4]}`, 1];
      letGo.set(name, (letGo.get(name) ?? 0) + count);
    }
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
    port,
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
    /**
     * Each server process's peak resident memory so far, in MB, by its pid: since it started, or since `resetPeaks`.
     * @returns {Map<number, number>}
     */
    peaksMb: () => new Map(serverPids().flatMap((id) => {
      try {
        const match = /VmHWM:\s+(\d+) kB/.exec(fs.readFileSync(`/proc/${id}/status`, 'utf8'));
        return match ? [[id, Number(match[1]) / 1024]] : [];
      } catch {
        return [];
      }
    })),
    /** Starts each server process's peak resident memory again from what it holds now (the kernel's `clear_refs`). */
    resetPeaks: () => {
      for (const id of serverPids()) {
        try {
          fs.writeFileSync(`/proc/${id}/clear_refs`, '5');
        } catch {
          // Ended while it was being looked at.
        }
      }
    },
    /** The players let go and the requests refused that the rooms logged so far, by why. */
    roomsLetGo: () => new Map(letGo),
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
 * A cloud call, as the game makes it, on fetch's shared pool; an answer that is no success ends the run.
 * @param {number} port
 * @param {string} route e.g. `users`, `functions/GetTimeServer`
 * @param {unknown} body
 * @param {string} [token]
 * @returns {Promise<any>}
 */
export async function post(port, route, body, token) {
  /** @type {Record<string, string>} */
  const headers = { 'X-Parse-Application-Id': 'GK_V2', 'Content-Type': 'application/json' };
  if (token) headers['X-Parse-Session-Token'] = token;
  const answer = await fetch(`http://127.0.0.1:${port}/GK_V2/parse/${route}`, { method: 'POST', headers, body: JSON.stringify(body) });
  const parsed = await answer.json();
  if (answer.status >= 300) throw new Error(`${route}: ${answer.status} ${JSON.stringify(parsed)}`);
  return parsed;
}

const HEAD_END = Buffer.from('\r\n\r\n');

/**
 * One client's connection of its own, kept open between its calls as the game keeps its own, so that its calls go to the
 * one server process that was handed it, one call at a time. The requests are written and the answers read here, on the
 * socket: the bytes are those of any HTTP/1.1 client, and a client's own work stays small beside the server's, which is
 * what the figures are of. A connection that the server closed while idle is opened again for the next call.
 */
export class Connection {
  /** @param {number} port */
  constructor(port) {
    this.port = port;
    /** @type {net.Socket | null} */
    this.socket = null;
    /** @type {{ route: string, resolve: (answer: any) => void, reject: (error: Error) => void } | null} */
    this.waiting = null;
    /** @type {Buffer} */
    this.read = Buffer.alloc(0);
  }

  /**
   * A cloud call; an answer that is no success ends the run.
   * @param {string} route e.g. `users`, `functions/GetTimeServer`
   * @param {unknown} body
   * @param {string} [token]
   * @param {Record<string, string>} [headers] more headers of the request's own
   * @returns {Promise<any>}
   */
  call(route, body, token, headers) {
    return this.callText(route, body, token, headers).then((text) => JSON.parse(text));
  }

  /**
   * A cloud call whose answer is taken as its text, read whole but not parsed: what a raw statement's reader gets of a
   * text column. An answer that is no success ends the run.
   * @param {string} route
   * @param {unknown} body
   * @param {string} [token]
   * @param {Record<string, string>} [headers] more headers of the request's own
   * @returns {Promise<string>}
   */
  callText(route, body, token, headers = {}) {
    if (this.waiting) return Promise.reject(new Error('one call at a time'));
    const text = JSON.stringify(body);
    const more = Object.entries(headers).map(([name, value]) => `${name}: ${value}\r\n`).join('');
    const head = `POST /GK_V2/parse/${route} HTTP/1.1\r\nHost: 127.0.0.1:${this.port}\r\nX-Parse-Application-Id: GK_V2\r\n`
      + `Content-Type: application/json\r\n${token ? `X-Parse-Session-Token: ${token}\r\n` : ''}${more}Content-Length: ${Buffer.byteLength(text)}\r\n\r\n`;
    return new Promise((resolve, reject) => {
      this.waiting = { route, resolve, reject };
      this.open().write(head + text);
    });
  }

  /** Closes the connection. */
  close() {
    this.socket?.destroy();
    this.socket = null;
  }

  /** @returns {net.Socket} */
  open() {
    if (this.socket) return this.socket;
    const socket = net.connect({ host: '127.0.0.1', port: this.port, noDelay: true });
    this.socket = socket;
    this.read = Buffer.alloc(0);
    socket.on('data', (chunk) => {
      this.read = this.read.length === 0 ? chunk : Buffer.concat([this.read, chunk]);
      this.answer();
    });
    const lost = (/** @type {Error | undefined} */ error) => {
      if (this.socket === socket) this.socket = null;
      socket.destroy();
      const waiting = this.waiting;
      this.waiting = null;
      waiting?.reject(new Error(`${waiting.route}: the connection ended${error ? `: ${error.message}` : ''}`));
    };
    socket.on('error', lost);
    socket.on('end', () => lost(undefined));
    socket.on('close', () => lost(undefined));
    return socket;
  }

  /** Takes the answer once all of it has been read. */
  answer() {
    const headEnd = this.read.indexOf(HEAD_END);
    if (headEnd < 0) return;
    const head = this.read.toString('latin1', 0, headEnd);
    const waiting = this.waiting;
    const length = /\r\ncontent-length:\s*(\d+)/i.exec(head);
    if (!waiting || !length) {
      this.close();
      this.waiting = null;
      waiting?.reject(new Error(`${waiting.route}: an answer without its length: ${head.slice(0, 200)}`));
      return;
    }
    const end = headEnd + HEAD_END.length + Number(length[1]);
    if (this.read.length < end) return;
    const text = this.read.toString('utf8', headEnd + HEAD_END.length, end);
    this.read = this.read.subarray(end);
    this.waiting = null;
    const status = Number(head.slice(9, 12));
    if (status >= 200 && status < 300) waiting.resolve(text);
    else waiting.reject(new Error(`${waiting.route}: ${status} ${text}`));
  }
}

/** @param {() => Promise<unknown>} call @returns {Promise<number>} how long it took, in ms */
export async function timed(call) {
  const began = performance.now();
  await call();
  return performance.now() - began;
}

/**
 * The processor time so far of every process under `roots` (themselves included), in seconds, by what each is: the
 * server's first process, its workers (each apart), PostgreSQL (all its processes together) and Redis.
 * With `waits`, each process's time spent runnable but waiting for a processor instead (its main thread's, as the
 * scheduler counts it in /proc/PID/schedstat): what a machine whose processors are all taken adds to every push.
 * @param {number[]} roots
 * @param {{ waits?: boolean }} [options]
 * @returns {{ primary: Map<number, number>, workers: Map<number, number>, postgres: Map<number, number>, redis: Map<number, number> }}
 *   each process's time by its pid
 */
export function processorByKind(roots, options = {}) {
  const ticksPerSecond = Number(execFileSync('getconf', ['CLK_TCK']).toString().trim()) || 100;
  /** @type {Map<number, { parent: number, name: string, seconds: number }>} */
  const all = new Map();
  for (const entry of fs.readdirSync('/proc')) {
    if (!/^\d+$/.test(entry)) continue;
    try {
      const stat = fs.readFileSync(`/proc/${entry}/stat`, 'utf8');
      const name = stat.slice(stat.indexOf('(') + 1, stat.lastIndexOf(')'));
      const fields = stat.slice(stat.lastIndexOf(') ') + 2).split(' ');
      const seconds = options.waits ? waitedSeconds(Number(entry)) : (Number(fields[11]) + Number(fields[12])) / ticksPerSecond;
      all.set(Number(entry), { parent: Number(fields[1]), name, seconds });
    } catch {
      // Ended while it was being looked at.
    }
  }
  const under = (/** @type {number} */ pid) => {
    for (let at = pid, hops = 0; at > 1 && hops < 20; hops++) {
      if (roots.includes(at)) return at;
      at = all.get(at)?.parent ?? 0;
    }
    return 0;
  };
  const found = { primary: new Map(), workers: new Map(), postgres: new Map(), redis: new Map() };
  for (const [pid, one] of all) {
    const root = under(pid);
    if (!root) continue;
    if (one.name.startsWith('redis')) found.redis.set(pid, one.seconds);
    else if (one.name.startsWith('postgres')) found.postgres.set(pid, one.seconds);
    else if (one.name === 'node' && pid === root) found.primary.set(pid, one.seconds);
    else if (one.name === 'node' && roots.includes(one.parent)) found.workers.set(pid, one.seconds);
  }
  return found;
}

/**
 * How long a process's main thread has been runnable and waiting for a processor since it started, in seconds (0 for a
 * process that has ended, or on a kernel that keeps no such count).
 * @param {number} pid
 */
export function waitedSeconds(pid) {
  try {
    return Number(fs.readFileSync(`/proc/${pid}/schedstat`, 'utf8').split(' ')[1]) / 1e9 || 0;
  } catch {
    return 0;
  }
}

/**
 * The share of a processor that each kind of process took between two readings of processorByKind, as one line.
 * @param {ReturnType<typeof processorByKind>} before @param {ReturnType<typeof processorByKind>} after @param {number} seconds
 */
export function processorLine(before, after, seconds) {
  const percent = (/** @type {number} */ spent) => `${((100 * spent) / seconds).toFixed(0)}`;
  const workers = [...after.workers].map(([pid, spent]) => percent(spent - (before.workers.get(pid) ?? 0)));
  return `cpu_percent primary ${percent(spentBetween(before.primary, after.primary))}, workers ${workers.join('/') || '-'}, ` +
    `postgres ${percent(spentBetween(before.postgres, after.postgres))}, redis ${percent(spentBetween(before.redis, after.redis))}`;
}

/**
 * The processor time that the processes of a kind spent between two readings, in seconds: of those that were there at
 * the second (one that started in between counts whole; one that ended in between, as PostgreSQL's connections do, not).
 * @param {Map<number, number>} before @param {Map<number, number>} after
 */
export function spentBetween(before, after) {
  let spent = 0;
  for (const [pid, seconds] of after) spent += seconds - (before.get(pid) ?? 0);
  return spent;
}
