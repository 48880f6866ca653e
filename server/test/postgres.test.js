import { test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { startPostgres, endPool } from '../src/postgres.js';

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
