/**
 * Load on loopback, run by hand: `node bench/cloud.js [--clients 200[,800...]] [--rounds 10] [--turns 2] [--every 0] [--processes N] [--profile DIR] [--together DIR,N]`.
 * Several counts of clients are the steps of a curve, each on a fresh server, with a row of each at the end.
 * Starts the back end as ./serve does with its default settings (several processes: `WORKERS` sets how many), in a fresh
 * folder, with its own PostgreSQL cluster; 200 guests log in and then (all of them first) each makes, round after round,
 * one cloud call (the server time) and one upload of a profile of a played-in size.
 * Beside it, its anchor: the same calls made by the same clients on the same connections, to the same server processes
 * and database, answered by stock cloud functions of the Parse server (bench/stock-cloud.js) on its own path, past the
 * front of the cloud. The two paths take turns (`--turns 2`: each path's rounds twice, the second turn in the other
 * order), and every figure is printed beside the anchor's with their ratio.
 * By default each client sends its next call as soon as the last is answered: 200 concurrent clients, so that a call waits
 * behind the others that the server's processes hold. `--every 2` paces each client to a round every two seconds instead
 * (each from a random moment of the first), which is still far more often than a player's game calls.
 * The clients run in `--processes` processes of their own (by default one for every 25 clients, up to half the processors,
 * the server's processes taking the other half), each on its own connections, written and read on the socket so that
 * their work stays small beside the server's: `clients_cpu_percent_highest` says whether one of them was short of
 * processor itself, and `clients_cpu_ms_per_round` what a round cost them all, beside the server's time for it.
 * Prints the latencies, the machine's load, and the server processes' processor time a round and memory.
 * `--together DIR,N` starts the rounds only once N runs (of this tree or another's) have logged their guests in and
 * marked it in DIR: two servers compared at the same moment share whatever else the machine is doing.
 */
import { fork } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { pathToFileURL } from 'node:url';
import { option, textOption, percentile, loadAverage, startBackEnd, Connection, processorByKind, processorLine, spentBetween } from './common.js';

const rounds = option('--rounds', 10);
const turns = Math.max(1, option('--turns', 2));
/** The server's own path (its functions answered in front of the Parse server), and the anchor: the stock functions. */
const PATHS = /** @type {const} */ (['cloud', 'stock']);
const every = option('--every', 0) * 1000;
/** The clients that one process of them takes, unless `--processes` says how many processes. */
const CLIENTS_A_PROCESS = 25;
const pause = (/** @type {number} */ ms) => new Promise((resolve) => setTimeout(resolve, Math.max(0, ms)));

if (option('--client-port', 0) > 0) await simulate(option('--client-port', 0), option('--clients', 0), option('--first', 0));
else {
  // A list of counts is a curve: a fresh server for each, and a row of each step's figures at the end.
  /** @type {string[]} */
  const rows = [];
  for (const clients of textOption('--clients', '200').split(',').map(Number).filter((count) => count > 0)) rows.push(await measure(clients));
  if (rows.length > 1) for (const row of rows) console.log(row);
}

/**
 * The measuring process: the server, the processes of clients, and the server's processor time and memory over the rounds,
 * for the server's own path and for the stock functions' in turns.
 * @param {number} clients
 * @returns {Promise<string>} the step's row: its latencies beside the anchor's
 */
async function measure(clients) {
  // A process of clients for every few dozen, as many as the processors that the server's own leave free.
  const byDefault = Math.min(Math.ceil(clients / CLIENTS_A_PROCESS), Math.max(1, Math.floor(os.availableParallelism() / 2)));
  const processes = Math.max(1, Math.min(clients, option('--processes', byDefault)));
  // Every server process defines the stock functions once its own cloud code is defined (bench/stock-cloud.js).
  const preload = `--import ${JSON.stringify(pathToFileURL(path.join(import.meta.dirname, 'stock-cloud.js')).href)}`;
  const server = await startBackEnd({
    prefix: 'tunevale-bench-', env: { ...process.env, NODE_OPTIONS: `${process.env.NODE_OPTIONS ?? ''} ${preload}`.trim() },
  });
  /** @type {import('node:child_process').ChildProcess[]} */
  const children = [];
  // A failed run must not leave the clients behind.
  process.on('exit', () => {
    for (const child of children) child.kill('SIGTERM');
  });
  /** @type {Array<Promise<never>>} */
  const stops = [];
  /** @type {Array<Promise<unknown>>} */
  const exits = [];
  for (let i = 0, first = 0; i < processes; i++) {
    const share = Math.floor(clients / processes) + (i < clients % processes ? 1 : 0);
    const child = fork(import.meta.filename, ['--client-port', String(server.port), '--clients', String(share), '--first', String(first),
      '--rounds', String(rounds), '--every', String(every / 1000)], { stdio: ['ignore', 'inherit', 'inherit', 'ipc'] });
    first += share;
    children.push(child);
    const exited = new Promise((resolve) => child.once('exit', resolve));
    exits.push(exited);
    stops.push(exited.then((code) => {
      throw new Error(`a process of clients stopped with ${code}`);
    }));
  }
  /**
   * The next message of each process of clients that `wanted` takes.
   * @param {(message: any) => boolean} wanted
   * @returns {Promise<any[]>}
   */
  const fromEach = (wanted) => Promise.all(children.map((child, at) => Promise.race([stops[at], new Promise((resolve) => {
    const listener = (/** @type {any} */ message) => {
      if (!wanted(message)) return;
      child.off('message', listener);
      resolve(message);
    };
    child.on('message', listener);
  })])));
  // Every guest logs in first, so that the calls are timed under the rounds' load alone, not behind the sign-ups.
  const logIns = (await fromEach((message) => message.ready)).flatMap((message) => message.logIns);
  await meetTheOthers();
  // Each path's memory is its rounds' peak on top of the start's and the log-ins', process by process.
  const startPeaks = server.peaksMb();

  /** What each path's turns add up to. */
  const paths = Object.fromEntries(PATHS.map((name) => [name, {
    calls: /** @type {number[]} */ ([]), uploads: /** @type {number[]} */ ([]), seconds: 0, serverCpu: 0, postgresCpu: 0, clientsCpuMs: 0, clientsShare: 0,
    peaks: new Map(startPeaks),
  }]));
  const loadFirst = loadAverage();
  for (let turn = 0; turn < turns; turn++) {
    // The paths take turns, the second turn in the other order, so that neither has the warmer server or the quieter machine.
    for (const name of turn % 2 === 0 ? PATHS : [...PATHS].reverse()) {
      const sum = paths[name];
      const loadBefore = loadAverage();
      server.resetPeaks();
      const cpuBefore = server.cpuSeconds();
      const byKindBefore = processorByKind([server.pid]);
      const startedAt = performance.now();
      const reports = fromEach((message) => message.calls);
      for (const child of children) child.send({ go: name });
      const done = await reports;
      const seconds = (performance.now() - startedAt) / 1000;
      const byKindAfter = processorByKind([server.pid]);
      sum.seconds += seconds;
      sum.serverCpu += server.cpuSeconds() - cpuBefore;
      sum.postgresCpu += spentBetween(byKindBefore.postgres, byKindAfter.postgres);
      // A process keeps what it took: a path's memory is taken from its first turn, the server's own path on a server that
      // has run nothing else yet, the stock functions' after it.
      if (turn === 0) for (const [pid, mb] of server.peaksMb()) sum.peaks.set(pid, Math.max(mb, sum.peaks.get(pid) ?? 0));
      for (const report of done) {
        sum.calls.push(...report.calls);
        sum.uploads.push(...report.uploads);
        sum.clientsCpuMs += report.cpuMs;
        sum.clientsShare = Math.max(sum.clientsShare, report.cpuShare);
      }
      console.log(`turn ${turn + 1}, ${name}: seconds ${seconds.toFixed(1)}, ${processorLine(byKindBefore, byKindAfter, seconds)}, load_average ${loadBefore} to ${loadAverage()}`);
    }
  }
  for (const child of children) child.send({ end: true });
  const loadLast = loadAverage();
  const [own, stock] = [paths.cloud, paths.stock];
  const each = clients * rounds * turns;
  /** A figure of the server's path beside the stock functions', with their ratio. @param {string} name @param {(of: typeof own) => number} figure */
  const beside = (name, figure, digits = 1) => {
    const [a, b] = [figure(own), figure(stock)];
    return `${name} ${a.toFixed(digits)}, stock ${b.toFixed(digits)}, ratio ${(a / b).toFixed(2)}`;
  };
  const p = (/** @type {'calls' | 'uploads'} */ kind, /** @type {number} */ share) => (/** @type {typeof own} */ of) => percentile(of[kind], share);

  console.log(`clients ${clients}, rounds ${rounds} in each of ${turns} turns a path, every_seconds ${every / 1000}, ` +
    `profile_bytes ${JSON.stringify(profile(1, 'bench-0')).length}, server_processes ${server.processes()}, client_processes ${processes}, ` +
    `load_average ${loadFirst} to ${loadLast}`);
  console.log(`log_in_p99_ms ${percentile(logIns, 0.99).toFixed(1)}`);
  const lines = [
    beside('cloud_call_p50_ms', p('calls', 0.5)),
    beside('cloud_call_p99_ms', p('calls', 0.99)),
    beside('upload_p50_ms', p('uploads', 0.5)),
    beside('upload_p99_ms', p('uploads', 0.99)),
    // The server's processor time for a round, a call and an upload: what a busy machine cannot blur.
    beside('server_cpu_ms_per_round', (of) => (of.serverCpu * 1000) / each, 2),
    // The database's for a round: the stock functions' queries beside the server's statements.
    beside('postgres_cpu_ms_per_round', (of) => (of.postgresCpu * 1000) / each, 2),
    beside('seconds_of_rounds', (of) => of.seconds),
  ];
  for (const line of lines) console.log(line);
  // A process of clients near a whole processor delays its own timing: the figures are then the bench's, not the server's.
  console.log(beside('clients_cpu_percent_highest', (of) => of.clientsShare * 100, 0));
  // The clients' own processor time for a round, beside the server's.
  console.log(beside('clients_cpu_ms_per_round', (of) => of.clientsCpuMs / each, 2));
  // Each process's peak, added up over the processes.
  console.log(beside('server_peak_memory_mb', (of) => [...of.peaks.values()].reduce((total, mb) => total + mb, 0), 0));
  // The largest of them: the room server's or one worker's.
  console.log(beside('server_process_peak_memory_mb', (of) => Math.max(0, ...of.peaks.values()), 0));

  await Promise.all(exits);
  await server.stop();
  return `clients ${clients}: ${lines.slice(0, 2).join('; ')}; ${lines[4]}; load_average ${loadFirst} to ${loadLast}`;
}

/**
 * With `--together DIR,N`: marks this run ready in DIR and waits until N runs have.
 */
async function meetTheOthers() {
  const [dir, count] = textOption('--together', '').split(',');
  if (!dir) return;
  fs.mkdirSync(dir, { recursive: true });
  fs.writeFileSync(path.join(dir, `ready-${process.pid}`), '');
  while (fs.readdirSync(dir).filter((name) => name.startsWith('ready-')).length < Number(count || 2)) await pause(20);
}

/**
 * A profile with a hundred songs played, about the size that a regular player's is.
 * @param {number} counter
 * @param {string} device
 */
function profile(counter, device) {
  const songs = Object.fromEntries(Array.from({ length: 100 }, (_, id) => [id, { score: 1000 + id, crown: 1, star: 3, play: 4 }]));
  return { index_update: counter, device_sync_name: device, coin: counter, level: 10, song_data: songs, songpack_buy: { 1: 0 } };
}

/**
 * A process of clients: its guests log in, and on each word of the parent make their rounds on the path that it names,
 * timed here, until it says that the run is over.
 * @param {number} port
 * @param {number} clients
 * @param {number} first the number of this process's first client among all
 */
async function simulate(port, clients, first) {
  const logIns = /** @type {number[]} */ ([]);
  // Each client keeps one connection of its own, as the game does.
  const connections = Array.from({ length: clients }, () => new Connection(port));
  const tokens = await Promise.all(connections.map(async (connection) => {
    const began = performance.now();
    const login = await connection.call('users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
    logIns.push(performance.now() - began);
    return /** @type {string} */ (login.sessionToken);
  }));
  // Each client's profile counter runs on from one path to the other: both keep the same row.
  const counters = tokens.map(() => 1);
  /** @type {Array<(message: any) => void>} */
  const waiting = [];
  process.on('message', (message) => waiting.shift()?.(message));
  const next = () => new Promise((resolve) => waiting.push(resolve));
  process.send?.({ ready: true, logIns });
  for (let message = await next(); message.go; message = await next()) {
    // The front of the cloud hands every call with a cloud context on to the Parse server, whose stock functions answer it.
    /** @type {Record<string, string>} */
    const headers = message.go === 'stock' ? { 'X-Parse-Cloud-Context': '{}' } : {};
    const calls = /** @type {number[]} */ ([]);
    const uploads = /** @type {number[]} */ ([]);
    const cpuFrom = process.cpuUsage();
    const wallFrom = performance.now();
    await Promise.all(tokens.map(async (token, client) => {
      const device = `bench-${first + client}`;
      await pause(Math.random() * every);
      for (let round = 0; round < rounds; round++) {
        const roundAt = performance.now();
        let began = roundAt;
        await connections[client].call('functions/GetTimeServer', {}, token, headers);
        calls.push(performance.now() - began);
        const raw = JSON.stringify(profile(counters[client], device));
        began = performance.now();
        const answer = await connections[client].call('functions/UpdateUserData', {
          user_data_raw: raw, log_action_2_raw: '{}', quest: '{}', achivement: '{}', inbox: '{}',
        }, token, headers);
        uploads.push(performance.now() - began);
        if (answer.result.result_code !== 1) throw new Error(`upload refused: ${JSON.stringify(answer.result).slice(0, 200)}`);
        counters[client] = answer.result.data.index_update;
        await pause(roundAt + every - performance.now());
      }
    }));
    const cpu = process.cpuUsage(cpuFrom);
    const cpuMs = (cpu.user + cpu.system) / 1000;
    process.send?.({ calls, uploads, cpuMs, cpuShare: cpuMs / (performance.now() - wallFrom) });
  }
  // The answers' connections are kept open for more calls: the process ends once the run is over.
  process.exit(0);
}
