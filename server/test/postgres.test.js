import { test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import net from 'node:net';
import pg from 'pg';
import { startPostgres, endPool, waitUntilReady } from '../src/postgres.js';
import { startServer } from '../src/index.js';
import { readConfig } from '../src/config.js';
import * as analytics from '../src/analytics/index.js';
import { Seasons } from '../src/battle/seasons.js';
import { MatchRecords } from '../src/battle/matches.js';

/**
 * Runs a check on a cluster in a fresh folder, and stops it and takes the folder away whatever the check does.
 * @param {(dir: string, start: () => Promise<Awaited<ReturnType<typeof startPostgres>>>) => Promise<void>} check
 */
async function inFolder(check) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-pg-'));
  /** @type {Awaited<ReturnType<typeof startPostgres>> | undefined} */
  let cluster;
  try {
    await check(dir, async () => {
      await cluster?.stop();
      cluster = await startPostgres({ dir });
      return cluster;
    });
  } finally {
    await cluster?.stop();
    fs.rmSync(dir, { recursive: true, force: true });
  }
}

/**
 * What the cluster answers a connection with the given password (none: without one), over loopback and by its socket.
 * @param {string} dir
 * @param {string} url the cluster's own address
 * @param {string | undefined} password
 */
async function answersTo(dir, url, password) {
  const { port, pathname } = new URL(url);
  const answers = [];
  for (const host of ['127.0.0.1', path.join(dir, 'pgsocket')]) {
    const client = new pg.Client({ host, port: Number(port), user: 'postgres', database: pathname.slice(1), password });
    try {
      await client.connect();
      answers.push('in');
    } catch (error) {
      // Asked for a password that it does not have, the client gives up before the server answers.
      answers.push(/** @type {any} */ (error).code ?? (/client password must be a string/.test(String(error)) ? 'asked' : String(error)));
    } finally {
      await client.end().catch(() => {});
    }
  }
  return answers;
}

/**
 * Each of the ways in that anyone on the machine could try: none but the cluster's own password lets in.
 * @param {string} dir
 * @param {string} url
 */
async function assertOnlyThePasswordLetsIn(dir, url) {
  const password = decodeURIComponent(new URL(url).password);
  assert.equal(password, fs.readFileSync(path.join(dir, 'password'), 'utf8'));
  assert.deepEqual(await answersTo(dir, url, undefined), ['asked', 'asked']);
  assert.deepEqual(await answersTo(dir, url, 'postgres'), ['28P01', '28P01']);
  assert.deepEqual(await answersTo(dir, url, password), ['in', 'in']);
  assert.equal(fs.statSync(path.join(dir, 'password')).mode & 0o777, 0o600);
  assert.equal(fs.statSync(path.join(dir, 'pgsocket')).mode & 0o077, 0);
}

test('a new cluster lets in only with its password, kept for its owner alone, and keeps it over a restart', () => inFolder(async (dir, start) => {
  const first = await start();
  assert.match(decodeURIComponent(new URL(first.url).password), /^[0-9a-f]{64}$/);
  await assertOnlyThePasswordLetsIn(dir, first.url);
  const again = await start();
  assert.equal(again.url.replace(/:\d+\//, '/'), first.url.replace(/:\d+\//, '/'));
  await assertOnlyThePasswordLetsIn(dir, again.url);
}));

test('a cluster that an older server made, trusting every local user, is given a password and keeps its rows', () => inFolder(async (dir, start) => {
  // The older server's cluster: no password for the superuser, every local connection trusted, the socket open to all.
  let cluster = await start();
  const client = new pg.Client({ connectionString: cluster.url });
  await client.connect();
  await client.query('CREATE TABLE kept (value int)');
  await client.query('INSERT INTO kept VALUES (7)');
  await client.query('ALTER USER postgres PASSWORD NULL');
  await client.end();
  await cluster.stop();
  const hba = path.join(dir, 'pgdata', 'pg_hba.conf');
  fs.writeFileSync(hba, ['local all all trust', 'host all all 127.0.0.1/32 trust', 'host all all ::1/128 trust', ''].join('\n'));
  fs.rmSync(path.join(dir, 'password'));
  fs.chmodSync(path.join(dir, 'pgsocket'), 0o755);

  cluster = await start();
  await assertOnlyThePasswordLetsIn(dir, cluster.url);
  const after = new pg.Client({ connectionString: cluster.url });
  await after.connect();
  try {
    assert.deepEqual((await after.query('SELECT value FROM kept')).rows, [{ value: 7 }]);
  } finally {
    await after.end();
  }
  // Started again, it is the switched cluster that is started, with the same password.
  const password = fs.readFileSync(path.join(dir, 'password'), 'utf8');
  cluster = await start();
  assert.equal(decodeURIComponent(new URL(cluster.url).password), password);
  await assertOnlyThePasswordLetsIn(dir, cluster.url);
}));

test('a private cluster starts, answers queries, and keeps its data over a restart', async () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-pg-'));
  /** @type {Awaited<ReturnType<typeof startPostgres>> | undefined} */
  let cluster;
  try {
    cluster = await startPostgres({ dir });
    let client = new pg.Client({ connectionString: cluster.url });
    await client.connect();
    await client.query('CREATE TABLE kept (value int)');
    await client.query('INSERT INTO kept VALUES (7)');
    await client.end();
    await cluster.stop();
    cluster = undefined;

    cluster = await startPostgres({ dir });
    client = new pg.Client({ connectionString: cluster.url });
    await client.connect();
    const { rows } = await client.query('SELECT value FROM kept');
    assert.deepEqual(rows, [{ value: 7 }]);
    await client.end();
  } finally {
    // A failed check still stops the cluster, which would otherwise outlive the tests in a folder that is gone.
    await cluster?.stop();
    fs.rmSync(dir, { recursive: true, force: true });
  }
});

test('a pool that has ended has closed every connection, so the database can stop at once', async () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-pg-'));
  const cluster = await startPostgres({ dir }).catch((error) => {
    fs.rmSync(dir, { recursive: true, force: true });
    throw error;
  });
  try {
    const pool = new pg.Pool({ connectionString: cluster.url, max: 4 });
    await Promise.all(Array.from({ length: 3 }, () => pool.query('SELECT pg_sleep(0.05)')));
    let closed = 0;
    pool.on('remove', () => { closed += 1; });
    await endPool(pool);
    assert.equal(closed, 3);
  } finally {
    await cluster.stop();
    fs.rmSync(dir, { recursive: true, force: true });
  }
});

test('a database that takes connections and answers nothing fails each service\'s requests in seconds, not never', { timeout: 30000 }, async () => {
  // As a machine that hangs: the connection is taken, and not a byte comes back.
  /** @type {net.Socket[]} */
  const held = [];
  const silent = net.createServer((socket) => { held.push(socket); });
  await new Promise((resolve) => silent.listen(0, '127.0.0.1', () => resolve(undefined)));
  const url = `postgres://postgres:x@127.0.0.1:${/** @type {net.AddressInfo} */ (silent.address()).port}/tunevale`;
  const seasons = new Seasons({ databaseUrl: url, seasonMs: 1000, rewards: [], log: () => {} });
  const records = new MatchRecords({ databaseUrl: url, log: () => {} });
  const reports = await startServer({ ...readConfig({ DATABASE_URL: url }), port: 0 }, { services: [analytics], log: () => {} });
  const report = `http://127.0.0.1:${reports.port}/analytics/i?app_key=${'0'.repeat(24)}&device_id=d&timestamp=1800000000&user_details=%7B%7D`;
  try {
    const began = Date.now();
    /** @type {Array<[string, Promise<unknown>]>} */
    const asked = [
      ['battle ranking', seasons.current().then(() => 'answered', () => 'failed')],
      ['room server', records.lastSeat('1', 'u').then(() => 'answered', () => 'failed')],
      ['analytics', fetch(report).then((answer) => (answer.status === 503 ? 'failed' : `answered ${answer.status}`))],
    ];
    for (const [service, outcome] of asked) assert.equal(await outcome, 'failed', service);
    assert.ok(Date.now() - began < 10000, `took ${Date.now() - began} ms`);
  } finally {
    await Promise.all([seasons.close(), records.close(), reports.close()]);
    for (const socket of held) socket.destroy();
    silent.close();
  }
});

test('a cluster that says it is starting up is waited for past the bound of one that says nothing, and one that says nothing is not', async () => {
  const bin = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-ready-'));
  try {
    // A stand-in for the readiness tool that gives the answers of a file, one a call, the last of them from then on.
    const answers = path.join(bin, 'answers');
    fs.writeFileSync(path.join(bin, 'pg_isready'), `#!/bin/sh
set -- $(cat "${answers}")
code=$1; shift
[ $# -gt 0 ] && echo "$@" > "${answers}"
exit $code
`, { mode: 0o755 });
    // The silent bound is far above one call of the stand-in on a busy machine; the replay's polls alone outlast it.
    const bounds = { silentMostMs: 2000, startingMostMs: 600_000, pollMs: 100 };
    const running = () => false;
    // Replaying its log for longer than a silent cluster is given, then open.
    fs.writeFileSync(answers, `2 ${'1 '.repeat(40)}0`);
    const began = Date.now();
    await waitUntilReady(bin, 1, running, () => '', bounds);
    assert.ok(Date.now() - began > bounds.silentMostMs, 'the replay outlasted the silent bound');
    assert.equal(fs.readFileSync(answers, 'utf8').trim(), '0');
    // Silent throughout, or starting up and then silent: given up once it has said nothing for the silent bound.
    for (const said of ['2', '1 1 1 2']) {
      fs.writeFileSync(answers, said);
      await assert.rejects(waitUntilReady(bin, 1, running, () => 'its log', bounds), /did not start on port 1:\nits log/);
    }
    // A cluster that has ended is not waited for.
    fs.writeFileSync(answers, '1');
    await assert.rejects(waitUntilReady(bin, 1, () => true, () => '', bounds), /stopped at start/);
  } finally {
    fs.rmSync(bin, { recursive: true, force: true });
  }
});
