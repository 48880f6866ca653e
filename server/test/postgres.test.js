import { test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { startPostgres } from '../src/postgres.js';

test('a private cluster starts, answers queries, and keeps its data over a restart', async () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-pg-'));
  try {
    let cluster = await startPostgres({ dir });
    let client = new pg.Client({ connectionString: cluster.url });
    await client.connect();
    await client.query('CREATE TABLE kept (value int)');
    await client.query('INSERT INTO kept VALUES (7)');
    await client.end();
    await cluster.stop();

    cluster = await startPostgres({ dir });
    client = new pg.Client({ connectionString: cluster.url });
    await client.connect();
    const { rows } = await client.query('SELECT value FROM kept');
    assert.deepEqual(rows, [{ value: 7 }]);
    await client.end();
    await cluster.stop();
  } finally {
    fs.rmSync(dir, { recursive: true, force: true });
  }
});
