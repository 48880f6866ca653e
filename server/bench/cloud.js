/**
 * Load on loopback, run by hand: `node bench/cloud.js [--clients 200] [--rounds 10]`.
 * Starts the back end as ./serve does, in a fresh folder, with its own PostgreSQL cluster; 200 guests log in and then
 * each makes, round after round, one cloud call (the server time) and one upload of a profile of a played-in size.
 * Prints the latencies and the server process's peak memory.
 */
import { spawn } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';

const args = process.argv.slice(2);
/** @param {string} name @param {number} fallback */
const option = (name, fallback) => {
  const at = args.indexOf(name);
  return at >= 0 ? Number(args[at + 1]) : fallback;
};
const clients = option('--clients', 200);
const rounds = option('--rounds', 10);

const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-bench-'));
fs.chmodSync(dir, 0o755);
const serve = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', dir, '--port', '0'], {
  stdio: ['ignore', 'pipe', 'inherit'],
});
const port = await new Promise((resolve, reject) => {
  let seen = '';
  serve.stdout.on('data', (chunk) => {
    seen += chunk;
    const ready = /serve: ready port=(\d+)/.exec(seen);
    if (ready) resolve(Number(ready[1]));
  });
  serve.once('exit', () => reject(new Error(`the server stopped:\n${seen}`)));
});
const base = `http://127.0.0.1:${port}/GK_V2/parse`;

/** Resident memory at its highest so far, from the kernel's own count. */
const peakMemoryMb = () => {
  const status = fs.readFileSync(`/proc/${serve.pid}/status`, 'utf8');
  const match = /VmHWM:\s+(\d+) kB/.exec(status);
  return match ? Number(match[1]) / 1024 : NaN;
};

/**
 * @param {string} route
 * @param {unknown} body
 * @param {string} [token]
 */
async function post(route, body, token) {
  /** @type {Record<string, string>} */
  const headers = { 'X-Parse-Application-Id': 'GK_V2', 'Content-Type': 'application/json' };
  if (token) headers['X-Parse-Session-Token'] = token;
  const answer = await fetch(`${base}/${route}`, { method: 'POST', headers, body: JSON.stringify(body) });
  const parsed = await answer.json();
  if (answer.status >= 300) throw new Error(`${route}: ${answer.status} ${JSON.stringify(parsed)}`);
  return parsed;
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

/** @param {number[]} values @param {number} share */
const percentile = (values, share) => {
  const sorted = [...values].sort((a, b) => a - b);
  return sorted[Math.min(sorted.length - 1, Math.floor(share * sorted.length))];
};

// A failed run must not leave the server and its database behind.
process.on('exit', () => serve.kill('SIGTERM'));

const calls = /** @type {number[]} */ ([]);
const uploads = /** @type {number[]} */ ([]);
const startedAt = performance.now();
await Promise.all(Array.from({ length: clients }, async (_, client) => {
  const login = await post('users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  const device = `bench-${client}`;
  let counter = 1;
  for (let round = 0; round < rounds; round++) {
    let began = performance.now();
    await post('functions/GetTimeServer', {}, login.sessionToken);
    calls.push(performance.now() - began);
    const raw = JSON.stringify(profile(counter, device));
    began = performance.now();
    const answer = await post('functions/UpdateUserData', {
      user_data_raw: raw, log_action_2_raw: '{}', quest: '{}', achivement: '{}', inbox: '{}',
    }, login.sessionToken);
    uploads.push(performance.now() - began);
    if (answer.result.result_code !== 1) throw new Error(`upload refused: ${JSON.stringify(answer.result).slice(0, 200)}`);
    counter = answer.result.data.index_update;
  }
}));
const seconds = (performance.now() - startedAt) / 1000;

console.log(`clients ${clients}, rounds ${rounds}, profile_bytes ${JSON.stringify(profile(1, 'bench-0')).length}, seconds ${seconds.toFixed(1)}`);
console.log(`cloud_call_p50_ms ${percentile(calls, 0.5).toFixed(1)}`);
console.log(`cloud_call_p99_ms ${percentile(calls, 0.99).toFixed(1)}`);
console.log(`upload_p50_ms ${percentile(uploads, 0.5).toFixed(1)}`);
console.log(`upload_p99_ms ${percentile(uploads, 0.99).toFixed(1)}`);
console.log(`server_peak_memory_mb ${peakMemoryMb().toFixed(0)}`);

serve.kill('SIGTERM');
await new Promise((resolve) => serve.once('exit', resolve));
fs.rmSync(dir, { recursive: true, force: true });
