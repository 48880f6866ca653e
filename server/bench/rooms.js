/**
 * Load on the room server, on loopback, run by hand:
 * `node bench/rooms.js [--players 1000] [--seconds 10] [--rate 4] [--processes N]`.
 * Starts the back end as ./serve does, in a fresh folder. The players log in as guests, four to a custom room (a host
 * makes it, three join it by its number, the host starts it), get ready, and then each sends its rising score `--rate`
 * times a second for `--seconds`. For every score it measures the time until each other player of its room has the board
 * push that carries it: push_p50_ms and push_p99_ms. Prints the server process's CPU over the scoring, its peak memory
 * and its memory at the end. The players run in `--processes` processes of their own (by default half the processors),
 * whole rooms to a process, so that a score and the pushes that carry it are timed on one clock, and the players' own
 * work does not queue behind the server's.
 */
import { fork } from 'node:child_process';
import crypto from 'node:crypto';
import os from 'node:os';
import { io as connectSocket } from 'socket.io-client';
import { option, percentile, loadAverage, startBackEnd, post } from './common.js';

const SEATS = 4;
const seconds = option('--seconds', 10);
const rate = option('--rate', 4);

if (option('--worker-port', 0) > 0) await simulate(option('--worker-port', 0), option('--players', 0));
else await measure(option('--players', 1000));

/**
 * The measuring process: the server, the processes of players, and the server's CPU and memory over the scoring.
 * @param {number} players
 */
async function measure(players) {
  const rooms = Math.ceil(players / SEATS);
  const processes = Math.max(1, Math.min(rooms, option('--processes', Math.max(1, Math.floor(os.cpus().length / 2)))));
  // Every player comes from this machine's one address: the cap of sockets by address is raised past them.
  const server = await startBackEnd({ prefix: 'tunevale-bench-rooms-', env: { ...process.env, ROOM_SOCKETS_PER_ADDRESS: String(players + 100) } });
  const port = server.port;
  /** @type {import('node:child_process').ChildProcess[]} */
  const workers = [];
  // A failed run must not leave the players behind.
  process.on('exit', () => {
    for (const worker of workers) worker.kill('SIGTERM');
  });

  // Whole rooms to each process, as evenly as they go.
  /** @type {number[]} */
  const shares = [];
  for (let i = 0, left = players; i < processes && left > 0; i++) {
    const roomsHere = Math.floor(rooms / processes) + (i < rooms % processes ? 1 : 0);
    shares.push(Math.min(left, roomsHere * SEATS));
    left -= shares[i];
  }
  /** @type {Array<Promise<any>>} */
  const reports = [];
  /** @type {Array<Promise<void>>} */
  const readies = [];
  const startedAt = performance.now();
  for (const share of shares) {
    const worker = fork(import.meta.filename, ['--worker-port', String(port), '--players', String(share),
      '--log-ins', String(Math.ceil(50 / shares.length)),
      '--seconds', String(seconds), '--rate', String(rate)], { stdio: ['ignore', 'inherit', 'inherit', 'ipc'] });
    workers.push(worker);
    readies.push(new Promise((resolve, reject) => {
      worker.on('message', (/** @type {any} */ message) => message.ready && resolve());
      worker.once('exit', (code) => reject(new Error(`a process of players stopped with ${code}`)));
    }));
    reports.push(new Promise((resolve) => worker.on('message', (/** @type {any} */ message) => message.latencies && resolve(message))));
  }
  await Promise.all(readies);
  const loggedInSeconds = (performance.now() - startedAt) / 1000;

  const cpuBefore = server.cpuSeconds();
  const systemBefore = server.systemSeconds();
  const loadBefore = loadAverage();
  const scoringFrom = performance.now();
  for (const worker of workers) worker.send({ go: true });
  const done = await Promise.all(reports);
  const scoringSeconds = (performance.now() - scoringFrom) / 1000;
  const cpuSpent = server.cpuSeconds() - cpuBefore;
  const systemSpent = server.systemSeconds() - systemBefore;
  const cpuShare = cpuSpent / scoringSeconds;
  const loadAfter = loadAverage();
  for (const worker of workers) worker.send({ finish: true });

  const latencies = done.flatMap((report) => report.latencies);
  const expected = done.reduce((sum, report) => sum + report.expected, 0);
  console.log(`players ${players}, rooms ${rooms}, processes ${shares.length}, seconds ${seconds}, scores_per_second ${rate * players}, ` +
    `log_in_seconds ${loggedInSeconds.toFixed(1)}, load_average ${loadBefore} to ${loadAfter}`);
  console.log(`pushes_measured ${latencies.length} of ${expected}, board_pushes ${done.reduce((sum, report) => sum + report.boards, 0)} ` +
    `(one a score at each player: ${players * Math.round(seconds * rate) * SEATS})`);
  console.log(`push_p50_ms ${percentile(latencies, 0.5).toFixed(1)}`);
  console.log(`push_p99_ms ${percentile(latencies, 0.99).toFixed(1)}`);
  console.log(`server_cpu_percent ${(cpuShare * 100).toFixed(0)}, of which in the kernel ${((100 * systemSpent) / Math.max(cpuSpent, 1e-9)).toFixed(0)}%`);
  // The server's processor time for one score and its pushes: what a busy machine does not blur.
  console.log(`server_cpu_us_per_score ${((cpuSpent * 1e6) / (players * Math.round(seconds * rate))).toFixed(0)}`);
  // A process of players near a whole processor delays its own timing: the figures are then the bench's, not the server's.
  console.log(`players_cpu_percent_highest ${Math.max(...done.map((report) => report.cpuShare * 100)).toFixed(0)}`);
  console.log(`server_peak_memory_mb ${server.memoryMb('VmHWM').toFixed(0)}`);
  console.log(`server_memory_mb ${server.memoryMb('VmRSS').toFixed(0)}`);
  // With several processes the figure above adds them up; the largest is the room server's or one worker's.
  console.log(`server_process_peak_memory_mb ${server.largestMemoryMb('VmHWM').toFixed(0)}`);

  await Promise.all(workers.map((worker) => new Promise((resolve) => worker.once('exit', resolve))));
  await server.stop();
}

/** Runs the jobs with at most `width` at a time. @template T @param {number} count @param {number} width @param {(i: number) => Promise<T>} job */
async function limited(count, width, job) {
  /** @type {T[]} */
  const results = new Array(count);
  let next = 0;
  await Promise.all(Array.from({ length: Math.min(width, count) }, async () => {
    while (next < count) {
      const i = next++;
      results[i] = await job(i);
    }
  }));
  return results;
}

/** The parent's next message that matches. @param {(message: any) => boolean} matches */
function fromParent(matches) {
  return new Promise((resolve) => {
    /** @param {any} message */
    const listen = (message) => {
      if (!matches(message)) return;
      process.off('message', listen);
      resolve(message);
    };
    process.on('message', listen);
  });
}

/**
 * A process of players: whole rooms of them, made and started, then their scores on the parent's word, timed here.
 * @param {number} port
 * @param {number} players
 */
async function simulate(port, players) {
  /** Each player's scores in the order it sent them, with the moment each went up. @type {Map<string, Array<{ score: number, at: number }>>} */
  const sentBy = new Map();
  const latencies = /** @type {number[]} */ ([]);
  /** Board pushes received: scores that reach the server together share one. */
  let boards = 0;
  /** How many score-to-board times this process is to see: each score at each other player of its room. */
  let expected = Infinity;
  /** @type {() => void} */
  let allSeen = () => {};

  /** @param {number} index */
  async function player(index) {
    const token = (await post(port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } })).sessionToken;
    const socket = connectSocket(`ws://127.0.0.1:${port}`, { transports: ['websocket'], reconnection: false, forceNew: true });
    await new Promise((resolve, reject) => {
      socket.once('connect', () => resolve(undefined));
      socket.once('connect_error', reject);
    });
    /** @type {Map<number, Array<(push: any) => void>>} */
    const waiting = new Map();
    /** How many of each other player's scores this one has seen carried by a board. @type {Map<string, number>} */
    const seen = new Map();
    socket.on('message', (/** @type {any} */ push) => {
      if (push.type === 9) {
        boards += 1;
        const now = performance.now();
        for (const one of push.list_player_view ?? []) {
          if (one.sid === socket.id) continue;
          // A board carries every score its player sent up to the one it shows: scores that reached the server
          // together may share one push, and each of them is timed to it.
          const sent = sentBy.get(one.sid) ?? [];
          let at = seen.get(one.sid) ?? 0;
          for (; at < sent.length && sent[at].score <= one.score; at++) latencies.push(now - sent[at].at);
          seen.set(one.sid, at);
          if (latencies.length === expected) allSeen();
        }
      }
      for (const wake of waiting.get(push.type) ?? []) wake(push);
      waiting.delete(push.type);
    });
    /** @param {number} type @param {unknown} [data] */
    const ask = (type, data) => socket.timeout(30000).emitWithAck('request', data === undefined ? { type } : { type, data });
    /** @param {number} type @param {unknown} [data] */
    const tell = (type, data) => socket.emit('request', data === undefined ? { type } : { type, data });
    const id = process.pid * 10000 + index;
    const logIn = {
      type: 1, user_id: `UserId_${id}`, user_name: `Bench ${id}`, elo: 1000, is_vip: true, device_id: `bench-${id}`,
      version: 1, maxReport: 3, session_token: token,
    };
    // A busy machine can keep the server's check of the session past its limit: such a refusal is tried again.
    let answer = await ask(1, logIn);
    for (let tries = 1; answer.result_code === 7 && tries < 3; tries++) answer = await ask(1, logIn);
    if (answer.result_code !== 1) throw new Error(`log-in refused: ${JSON.stringify(answer)}`);
    return {
      socket,
      ask,
      tell,
      /** @param {number} type */
      next: (type) => new Promise((resolve) => waiting.set(type, [...(waiting.get(type) ?? []), resolve])),
    };
  }

  // The log-ins of all processes together go about fifty at a time.
  const everyone = await limited(players, option('--log-ins', 50), player);
  const tables = Array.from({ length: Math.ceil(players / SEATS) }, (_, room) => everyone.slice(room * SEATS, room * SEATS + SEATS));
  await Promise.all(tables.map(async ([host, ...guests]) => {
    const made = await host.ask(7, { room_name: 'Bench', password: '' });
    if (made.result_code !== 1) throw new Error(`create refused: ${JSON.stringify(made)}`);
    for (const guest of guests) {
      const joined = await guest.ask(8, { unique_id: made.unique_id, password: '' });
      if (joined.result_code !== 1) throw new Error(`join refused: ${JSON.stringify(joined)}`);
    }
    const table = [host, ...guests];
    const moved = table.map((one) => one.next(4));
    host.tell(12);
    await Promise.all(moved);
    const started = table.map((one) => one.next(8));
    for (const one of table) one.tell(13);
    await Promise.all(started);
  }));

  const go = fromParent((message) => message.go);
  process.send?.({ ready: true });
  await go;
  const cpuFrom = process.cpuUsage();
  const wallFrom = performance.now();
  const sends = Math.round(seconds * rate);
  expected = tables.reduce((sum, table) => sum + table.length * sends * (table.length - 1), 0);
  await Promise.all(everyone.map(async (one) => {
    // Each player keeps its own beat, started at a random point of the first interval.
    await new Promise((resolve) => setTimeout(resolve, Math.random() * (1000 / rate)));
    for (let i = 1; i <= sends; i++) {
      const score = i * 10;
      const sent = sentBy.get(/** @type {string} */ (one.socket.id)) ?? [];
      sent.push({ score, at: performance.now() });
      sentBy.set(/** @type {string} */ (one.socket.id), sent);
      one.tell(11, score);
      await new Promise((resolve) => setTimeout(resolve, 1000 / rate));
    }
  }));
  // The last pushes land: a slow push is counted, never left out; one still missing after half a minute is reported.
  if (latencies.length < expected) {
    await new Promise((resolve) => {
      allSeen = () => resolve(undefined);
      setTimeout(resolve, 30000);
    });
  }
  const finish = fromParent((message) => message.finish);
  const cpu = process.cpuUsage(cpuFrom);
  const cpuShare = (cpu.user + cpu.system) / 1000 / (performance.now() - wallFrom);
  process.send?.({ latencies, expected, cpuShare, boards });
  await finish;

  const finished = everyone.map((one) => one.next(11));
  for (const one of everyone) one.tell(15, sends * 10);
  await Promise.race([Promise.all(finished), new Promise((resolve) => setTimeout(resolve, 30000))]);
  for (const one of everyone) one.socket.close();
  process.disconnect?.();
}
