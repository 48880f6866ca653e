import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { startPostgres } from '../src/postgres.js';
import { syncBody, serverProcess } from './backend.js';

/** @type {any} */ let cluster;
/** @type {string} */ let dir;
/** @type {Array<() => Promise<unknown>>} */ const stops = [];
/** The two servers' ports. @type {number[]} */ let ports = [];


before(async () => {
  dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-processes-'));
  fs.chmodSync(dir, 0o755);
  cluster = await startPostgres({ dir: path.join(dir, 'db') });
  const env = { DATABASE_URL: cluster.url, MASTER_KEY: crypto.randomBytes(16).toString('hex'), WORKERS: '1' };
  // Started together: each makes or checks the tables at its start, one after the other.
  ports = await Promise.all([serverProcess(dir, stops, env), serverProcess(dir, stops, env)]);
});

after(async () => {
  for (const stop of stops.reverse()) await stop();
  await cluster?.stop();
  fs.rmSync(dir, { recursive: true, force: true });
});

/**
 * @param {number} port
 * @param {string} route
 * @param {unknown} body
 * @param {string} [token]
 * @returns {Promise<any>}
 */
async function post(port, route, body, token) {
  /** @type {Record<string, string>} */
  const headers = { 'X-Parse-Application-Id': 'GK_V2', 'Content-Type': 'application/json' };
  if (token) headers['X-Parse-Session-Token'] = token;
  const answer = await fetch(`http://127.0.0.1:${port}/GK_V2/parse/${route}`, { method: 'POST', headers, body: JSON.stringify(body) });
  return answer.json();
}

test('two processes taking one player\'s uploads at the same moment keep the counter: none is lost, none counted twice', { timeout: 120000 }, async () => {
  const login = await post(ports[0], 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  const token = login.sessionToken;
  /** Uploads sent together, each to the next process: the answers in order. @param {Array<Record<string, unknown>>} copies */
  const together = (copies) => Promise.all(copies.map(async (copy, i) => {
    const answer = await post(ports[i % 2], 'functions/UpdateUserData', syncBody(copy), token);
    assert.ok(answer.result, JSON.stringify(answer));
    return answer.result;
  }));

  // Four devices, each with the counter that it last saw, race each round: one copy is stored, and each of the others is
  // answered with that very copy. The first round makes the stored row.
  let counter = 0;
  for (let round = 0; round < 8; round++) {
    const devices = ['a', 'b', 'c', 'd'];
    const answers = await together(devices.map((device) => ({ index_update: counter, device_sync_name: device, coin: round * 10 + devices.indexOf(device) })));
    const taken = answers.filter((answer) => answer.result_code === 1);
    assert.equal(taken.length, 1, `round ${round}: ${JSON.stringify(answers.map((answer) => answer.result_code))}`);
    assert.equal(taken[0].is_new, round === 0);
    assert.equal(taken[0].data.index_update, counter + 1);
    for (const refused of answers.filter((answer) => answer.result_code !== 1)) {
      assert.equal(refused.result_code, 2);
      assert.deepEqual([refused.data.coin, refused.data.index_update], [taken[0].data.coin, counter + 1]);
    }
    counter += 1;
  }

  // One device's upload sent twice at once (its answer taken for lost): both are taken, and the counter moves once.
  assert.equal((await together([{ index_update: counter, device_sync_name: 'a', coin: 500 }]))[0].data.index_update, counter + 1);
  counter += 1;
  const twice = await together([0, 1].map(() => ({ index_update: counter, device_sync_name: 'a', coin: 600 })));
  assert.deepEqual(twice.map((answer) => [answer.result_code, answer.data.index_update]), [[1, counter + 1], [1, counter + 1]]);
  const next = await together([{ index_update: counter + 1, device_sync_name: 'b', coin: 700 }]);
  assert.deepEqual([next[0].result_code, next[0].data.index_update], [1, counter + 2]);
});
