/**
 * Load on loopback, run by hand: `node bench/cloud.js [--clients 200] [--rounds 10] [--profile DIR]`.
 * Starts the back end as ./serve does, in a fresh folder, with its own PostgreSQL cluster; 200 guests log in and then
 * each makes, round after round, one cloud call (the server time) and one upload of a profile of a played-in size.
 * Prints the latencies, the machine's load and the server process's peak memory.
 */
import crypto from 'node:crypto';
import { option, percentile, loadAverage, startBackEnd, post } from './common.js';

const clients = option('--clients', 200);
const rounds = option('--rounds', 10);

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
const loadBefore = loadAverage();
const startedAt = performance.now();
await Promise.all(Array.from({ length: clients }, async (_, client) => {
  const login = await post(server.port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  const device = `bench-${client}`;
  let counter = 1;
  for (let round = 0; round < rounds; round++) {
    let began = performance.now();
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
  }
}));
const seconds = (performance.now() - startedAt) / 1000;

console.log(`clients ${clients}, rounds ${rounds}, profile_bytes ${JSON.stringify(profile(1, 'bench-0')).length}, seconds ${seconds.toFixed(1)}, ` +
  `load_average ${loadBefore} to ${loadAverage()}`);
console.log(`cloud_call_p50_ms ${percentile(calls, 0.5).toFixed(1)}`);
console.log(`cloud_call_p99_ms ${percentile(calls, 0.99).toFixed(1)}`);
console.log(`upload_p50_ms ${percentile(uploads, 0.5).toFixed(1)}`);
console.log(`upload_p99_ms ${percentile(uploads, 0.99).toFixed(1)}`);
console.log(`server_peak_memory_mb ${server.memoryMb('VmHWM').toFixed(0)}`);

await server.stop();
