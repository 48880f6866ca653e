/**
 * Load on loopback, run by hand: `node bench/cloud.js [--clients 200] [--rounds 10] [--every 0] [--profile DIR]`.
 * Starts the back end as ./serve does, in a fresh folder, with its own PostgreSQL cluster; 200 guests log in and then
 * (all of them first) each makes, round after round, one cloud call (the server time) and one upload of a profile of a played-in size.
 * By default each client sends its next call as soon as the last is answered: 200 concurrent clients, so that a call waits
 * behind as many as 200 others in the one process. `--every 2` paces each client to a round every two seconds instead (each
 * from a random moment of the first), which is still far more often than a player's game calls.
 * Prints the latencies, the machine's load and the server process's peak memory.
 */
import crypto from 'node:crypto';
import { option, percentile, loadAverage, startBackEnd, post } from './common.js';

const clients = option('--clients', 200);
const rounds = option('--rounds', 10);
const every = option('--every', 0) * 1000;
const pause = (/** @type {number} */ ms) => new Promise((resolve) => setTimeout(resolve, Math.max(0, ms)));

const server = await startBackEnd({ prefix: 'tunevale-bench-' });

/**
 * A profile with a hundred songs played, about the size that a regular player's is.
 * @param {number} counter
 * @param {string} device
 */
function profile(counter, device) {
  const songs = Object.fromEntries(Array.from({ length: 100 }, (_, id) => [id, { score: 1000 + id, crown: 1, star: 3, play: 4 }]));
  return { index_update: counter, device_sync_name: device, coin: counter, level: 10, song_data: songs, songpack_buy: { 1: 0 } };
}

const calls = /** @type {number[]} */ ([]);
const uploads = /** @type {number[]} */ ([]);
// Every guest logs in first, so that the calls are timed under the rounds' load alone, not behind the sign-ups.
const logIns = /** @type {number[]} */ ([]);
const tokens = await Promise.all(Array.from({ length: clients }, async () => {
  const began = performance.now();
  const login = await post(server.port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  logIns.push(performance.now() - began);
  return /** @type {string} */ (login.sessionToken);
}));
const loadBefore = loadAverage();
const cpuBefore = server.cpuSeconds();
const startedAt = performance.now();
await Promise.all(tokens.map(async (token, client) => {
  const login = { sessionToken: token };
  const device = `bench-${client}`;
  let counter = 1;
  await pause(Math.random() * every);
  for (let round = 0; round < rounds; round++) {
    const roundAt = performance.now();
    let began = roundAt;
    await post(server.port, 'functions/GetTimeServer', {}, login.sessionToken);
    calls.push(performance.now() - began);
    const raw = JSON.stringify(profile(counter, device));
    began = performance.now();
    const answer = await post(server.port, 'functions/UpdateUserData', {
      user_data_raw: raw, log_action_2_raw: '{}', quest: '{}', achivement: '{}', inbox: '{}',
    }, login.sessionToken);
    uploads.push(performance.now() - began);
    if (answer.result.result_code !== 1) throw new Error(`upload refused: ${JSON.stringify(answer.result).slice(0, 200)}`);
    counter = answer.result.data.index_update;
    await pause(roundAt + every - performance.now());
  }
}));
const seconds = (performance.now() - startedAt) / 1000;

console.log(`clients ${clients}, rounds ${rounds}, every_seconds ${every / 1000}, profile_bytes ${JSON.stringify(profile(1, 'bench-0')).length}, seconds ${seconds.toFixed(1)}, ` +
  `load_average ${loadBefore} to ${loadAverage()}`);
console.log(`log_in_p99_ms ${percentile(logIns, 0.99).toFixed(1)}`);
console.log(`cloud_call_p50_ms ${percentile(calls, 0.5).toFixed(1)}`);
console.log(`cloud_call_p99_ms ${percentile(calls, 0.99).toFixed(1)}`);
console.log(`upload_p50_ms ${percentile(uploads, 0.5).toFixed(1)}`);
console.log(`upload_p99_ms ${percentile(uploads, 0.99).toFixed(1)}`);
// The server's processor time for a round, a call and an upload: what a busy machine cannot blur.
console.log(`server_cpu_ms_per_round ${(((server.cpuSeconds() - cpuBefore) * 1000) / (clients * rounds)).toFixed(2)}`);
console.log(`server_peak_memory_mb ${server.memoryMb('VmHWM').toFixed(0)}`);

await server.stop();
