/**
 * Load on loopback, run by hand: `node bench/cloud.js [--clients 200[,800...]] [--rounds 10] [--every 0] [--processes N] [--profile DIR] [--together DIR,N]`.
 * Several counts of clients are the steps of a curve, each on a fresh server, with a row of each at the end.
 * Starts the back end as ./serve does with its default settings (several processes: `WORKERS` sets how many), in a fresh
 * folder, with its own PostgreSQL cluster; 200 guests log in and then (all of them first) each makes, round after round,
 * one cloud call (the server time) and one upload of a profile of a played-in size.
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
import { option, textOption, percentile, loadAverage, startBackEnd, Connection, processorByKind, processorLine } from './common.js';

const rounds = option('--rounds', 10);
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
 * The measuring process: the server, the processes of clients, and the server's processor time and memory over the rounds.
 * @param {number} clients
 * @returns {Promise<string>} the step's row: its latencies and each process's share of a processor
 */
async function measure(clients) {
  // A process of clients for every few dozen, as many as the processors that the server's own leave free.
  const byDefault = Math.min(Math.ceil(clients / CLIENTS_A_PROCESS), Math.max(1, Math.floor(os.availableParallelism() / 2)));
  const processes = Math.max(1, Math.min(clients, option('--processes', byDefault)));
  const server = await startBackEnd({ prefix: 'tunevale-bench-' });
  /** @type {import('node:child_process').ChildProcess[]} */
  const children = [];
  // A failed run must not leave the clients behind.
  process.on('exit', () => {
    for (const child of children) child.kill('SIGTERM');
  });
  /** @type {Array<Promise<any>>} */
  const reports = [];
  /** @type {Array<Promise<unknown>>} */
  const readies = [];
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
    const stopped = exited.then((code) => {
      throw new Error(`a process of clients stopped with ${code}`);
    });
    readies.push(Promise.race([stopped, new Promise((resolve) => child.on('message', (/** @type {any} */ message) => message.ready && resolve(undefined)))]));
    reports.push(Promise.race([stopped, new Promise((resolve) => child.on('message', (/** @type {any} */ message) => message.calls && resolve(message)))]));
  }
  // Every guest logs in first, so that the calls are timed under the rounds' load alone, not behind the sign-ups.
  await Promise.all(readies);
  await meetTheOthers();
  const loadBefore = loadAverage();
  const cpuBefore = server.cpuSeconds();
  const byKindBefore = processorByKind([server.pid]);
  const startedAt = performance.now();
  for (const child of children) child.send({ go: true });
  const done = await Promise.all(reports);
  const seconds = (performance.now() - startedAt) / 1000;
  const cpuSpent = server.cpuSeconds() - cpuBefore;
  const byKind = processorLine(byKindBefore, processorByKind([server.pid]), seconds);
  const loadAfter = loadAverage();
  const all = (/** @type {'logIns' | 'calls' | 'uploads'} */ name) => done.flatMap((report) => report[name]);

  console.log(`clients ${clients}, rounds ${rounds}, every_seconds ${every / 1000}, profile_bytes ${JSON.stringify(profile(1, 'bench-0')).length}, ` +
    `seconds ${seconds.toFixed(1)}, server_processes ${server.processes()}, client_processes ${processes}, load_average ${loadBefore} to ${loadAfter}`);
  console.log(`log_in_p99_ms ${percentile(all('logIns'), 0.99).toFixed(1)}`);
  console.log(`cloud_call_p50_ms ${percentile(all('calls'), 0.5).toFixed(1)}`);
  console.log(`cloud_call_p99_ms ${percentile(all('calls'), 0.99).toFixed(1)}`);
  console.log(`upload_p50_ms ${percentile(all('uploads'), 0.5).toFixed(1)}`);
  console.log(`upload_p99_ms ${percentile(all('uploads'), 0.99).toFixed(1)}`);
  // The server's processor time for a round, a call and an upload: what a busy machine cannot blur.
  console.log(`server_cpu_ms_per_round ${((cpuSpent * 1000) / (clients * rounds)).toFixed(2)}`);
  // A process of clients near a whole processor delays its own timing: the figures are then the bench's, not the server's.
  console.log(`clients_cpu_percent_highest ${Math.max(...done.map((report) => report.cpuShare * 100)).toFixed(0)}`);
  // The clients' own processor time for a round, beside the server's.
  console.log(`clients_cpu_ms_per_round ${(done.reduce((total, report) => total + report.cpuMs, 0) / (clients * rounds)).toFixed(2)}`);
  console.log(`server_peak_memory_mb ${server.memoryMb('VmHWM').toFixed(0)}`);
  // With several processes the figure above adds them up; the largest is the room server's or one worker's.
  console.log(`server_process_peak_memory_mb ${server.largestMemoryMb('VmHWM').toFixed(0)}`);
  console.log(byKind);

  await Promise.all(exits);
  await server.stop();
  return `clients ${clients}: cloud_call_p50_ms ${percentile(all('calls'), 0.5).toFixed(1)}, cloud_call_p99_ms ${percentile(all('calls'), 0.99).toFixed(1)}, ` +
    `server_cpu_ms_per_round ${((cpuSpent * 1000) / (clients * rounds)).toFixed(2)}, ${byKind}, load_average ${loadBefore} to ${loadAfter}`;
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
 * A process of clients: its guests log in, and on the parent's word make their rounds, timed here.
 * @param {number} port
 * @param {number} clients
 * @param {number} first the number of this process's first client among all
 */
async function simulate(port, clients, first) {
  const logIns = /** @type {number[]} */ ([]);
  const calls = /** @type {number[]} */ ([]);
  const uploads = /** @type {number[]} */ ([]);
  // Each client keeps one connection of its own, as the game does.
  const connections = Array.from({ length: clients }, () => new Connection(port));
  const tokens = await Promise.all(connections.map(async (connection) => {
    const began = performance.now();
    const login = await connection.call('users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
    logIns.push(performance.now() - began);
    return /** @type {string} */ (login.sessionToken);
  }));
  const go = new Promise((resolve) => process.once('message', resolve));
  process.send?.({ ready: true });
  await go;
  const cpuFrom = process.cpuUsage();
  const wallFrom = performance.now();
  await Promise.all(tokens.map(async (token, client) => {
    const device = `bench-${first + client}`;
    let counter = 1;
    await pause(Math.random() * every);
    for (let round = 0; round < rounds; round++) {
      const roundAt = performance.now();
      let began = roundAt;
      await connections[client].call('functions/GetTimeServer', {}, token);
      calls.push(performance.now() - began);
      const raw = JSON.stringify(profile(counter, device));
      began = performance.now();
      const answer = await connections[client].call('functions/UpdateUserData', {
        user_data_raw: raw, log_action_2_raw: '{}', quest: '{}', achivement: '{}', inbox: '{}',
      }, token);
      uploads.push(performance.now() - began);
      if (answer.result.result_code !== 1) throw new Error(`upload refused: ${JSON.stringify(answer.result).slice(0, 200)}`);
      counter = answer.result.data.index_update;
      await pause(roundAt + every - performance.now());
    }
  }));
  const cpu = process.cpuUsage(cpuFrom);
  const cpuMs = (cpu.user + cpu.system) / 1000;
  const cpuShare = cpuMs / (performance.now() - wallFrom);
  // The answers' connections are kept open for more calls: the process ends once the report is sent.
  process.send?.({ logIns, calls, uploads, cpuMs, cpuShare }, undefined, {}, () => process.exit(0));
}
