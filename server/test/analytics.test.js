/*
 * Runs the analytics service alone against a private Postgres cluster and checks over HTTP what it
 * stores and what it refuses. The cluster, server and folder are made once and shared by the
 * tests, which run in order: the first one that stores anything expects an empty table, and the
 * last one replaces the cluster. Reports go out as GET query strings, and rows() reads the table
 * directly to see what arrived.
 */
import { test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { startPostgres } from '../src/postgres.js';
import { startServer } from '../src/index.js';
import * as analytics from '../src/analytics/index.js';
import { readConfig } from '../src/config.js';
import { loadOrMakeAppKey } from '../src/analytics/index.js';

const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-analytics-'));
const appKey = loadOrMakeAppKey(dir);
/**
 * Not a constant, because the restart test puts a new cluster here; rows() and the clean-up read
 * it when they run, so they get the current one.
 */
let cluster = await startPostgres({ dir });
/**
 * The port comes after the spread configuration and so wins; 0 lets the system pick a free one,
 * which is read back from the address below.
 */
const running = await startServer({ ...readConfig({ DATABASE_URL: cluster.url }), port: 0 }, { services: [analytics], log: () => {} });
const address = running.server.address();
assert.ok(address && typeof address === 'object');
const base = `http://127.0.0.1:${address.port}/analytics/i?`;

/** @param {Record<string, string>} fields */
function query(fields) {
  // encodeURIComponent writes a blank as %20, which becomes "+" here. A real plus is already %2B
  // by then, so the two stay apart: "a+b c" gives "a%2Bb+c".
  return Object.entries(fields).map(([key, value]) => `${key}=${encodeURIComponent(value).replace(/%20/g, '+')}`).join('&');
}

/** @param {Record<string, string>} fields */
function report(fields) {
  // The caller's fields come last, so they would replace a default of the same name.
  return fetch(base + query({ app_key: appKey, device_id: 'e3c1f0aa-11b2-4c3d-9e8f-00aa11bb22cc', timestamp: '1800000000', ...fields }));
}

async function rows() {
  // A new client for each call, so no connection is carried over a database restart.
  const client = new pg.Client({ connectionString: cluster.url });
  await client.connect();
  try {
    return (await client.query('SELECT device_id, kind, sent_at, body, metrics FROM analytics_reports ORDER BY id')).rows;
  } finally {
    await client.end();
  }
}

test.after(async () => {
  // The server closes before its database stops, and the folder goes last because the cluster runs
  // in it.
  await running.close();
  await cluster.stop();
  fs.rmSync(dir, { recursive: true, force: true });
});

test('the app key is made once per deployment', () => {
  assert.match(appKey, /^[0-9a-f]{24}$/);
  assert.equal(loadOrMakeAppKey(dir), appKey);
});

test('sessions and user details are stored as they were sent', async () => {
  const session = await report({
    session: '{"_start":1799990000,"_end":1799990600}', sdk_version: '1.0',
    metrics: '{"_device":"Android","_os":"Android","_os_version":"unknown","_density":"MDPI","_resolution":"640x1136","_locale":"English"}',
  });
  assert.equal(session.status, 200);
  assert.deepEqual(await session.json(), { result: 'Success' });
  // Escaped as the game escapes it: lower-case hexadecimal, a blank as "+".
  const details = '%7b%22name%22%3a%22Ana+%5c%22Lu%5c%22%5cn%5cu00e9%22%2c%22country%22%3a%22VN%22%2c%22level%22%3a%227%22%7d';
  assert.equal((await fetch(`${base}app_key=${appKey}&device_id=e3c1f0aa-11b2-4c3d-9e8f-00aa11bb22cc&timestamp=1800000000&user_details=${details}`)).status, 200);

  const stored = await rows();
  // Compares the whole table, so a stray row fails too. Number() makes the check hold if the
  // driver returns the time as text, as pg does for 64-bit integers.
  assert.deepEqual(stored.map((row) => [row.kind, Number(row.sent_at)]), [['session', 1800000000], ['user_details', 1800000000]]);
  assert.deepEqual(stored[0].body, { _start: 1799990000, _end: 1799990600 });
  assert.equal(stored[0].metrics._resolution, '640x1136');
  assert.deepEqual(stored[1].body, { name: 'Ana "Lu"\né', country: 'VN', level: '7' });
});

test('malformed reports get an error envelope and store nothing', async () => {
  const before = (await rows()).length;
  // The repeated field is appended by hand, since the object that query() takes can hold a name
  // only once.
  const cases = [
    ['no app key', query({ device_id: 'd', timestamp: '1', session: '{"_start":1,"_end":2}' })],
    ['a short app key', query({ app_key: 'abc', device_id: 'd', timestamp: '1', session: '{"_start":1,"_end":2}' })],
    ['no device id', query({ app_key: appKey, timestamp: '1', session: '{"_start":1,"_end":2}' })],
    ['a text time', query({ app_key: appKey, device_id: 'd', timestamp: 'soon', session: '{"_start":1,"_end":2}' })],
    ['no kind', query({ app_key: appKey, device_id: 'd', timestamp: '1' })],
    ['two kinds', query({ app_key: appKey, device_id: 'd', timestamp: '1', session: '{"_start":1,"_end":2}', user_details: '{}' })],
    ['a repeated field', `${query({ app_key: appKey, device_id: 'd', timestamp: '1' })}&user_details={}&user_details={}`],
    ['not JSON', query({ app_key: appKey, device_id: 'd', timestamp: '1', session: '{"_start":' })],
    ['a session that ends first', query({ app_key: appKey, device_id: 'd', timestamp: '1', session: '{"_start":9,"_end":2}' })],
    ['a session with a text', query({ app_key: appKey, device_id: 'd', timestamp: '1', session: '{"_start":"1","_end":2}' })],
    ['details that are not texts', query({ app_key: appKey, device_id: 'd', timestamp: '1', user_details: '{"level":7}' })],
    ['an oversized value', query({ app_key: appKey, device_id: 'd', timestamp: '1', user_details: JSON.stringify({ name: 'x'.repeat(9000) }) })],
    ['an event without a key', query({ app_key: appKey, device_id: 'd', timestamp: '1', events: '[{"count":1,"timestamp":1}]' })],
  ];
  for (const [name, text] of cases) {
    // Fetched directly, because report() would fill in the very key, device id or time that a case
    // leaves out.
    const answer = await fetch(base + text);
    assert.equal(answer.status, 400, name);
    assert.equal(typeof (await answer.json()).error, 'string', name);
  }
  assert.equal((await rows()).length, before);
});

test('a database that restarts under the server is used again without restarting the server', async () => {
  await cluster.stop();
  assert.equal((await report({ user_details: '{"name":"while down"}' })).status, 503);
  // The same folder and port bring the stored rows back at the address that the running server
  // already uses.
  cluster = await startPostgres({ dir, port: cluster.port });
  assert.equal((await report({ user_details: '{"name":"after"}' })).status, 200);
  assert.equal((await rows()).at(-1).body.name, 'after');
});
