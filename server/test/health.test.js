import { test } from 'node:test';
import assert from 'node:assert/strict';
import { startServer } from '../src/index.js';
import { readConfig } from '../src/config.js';

test('the server answers its health route', async () => {
  const running = await startServer({ ...readConfig({}), port: 0 }, { services: [] });
  try {
    const address = running.server.address();
    assert.ok(address && typeof address === 'object');
    const answer = await fetch(`http://127.0.0.1:${address.port}/health`);
    assert.deepEqual(await answer.json(), { ok: true });
    const missing = await fetch(`http://127.0.0.1:${address.port}/nothing`);
    assert.equal(missing.status, 404);
    assert.equal(typeof (await missing.json()).error, 'string');
  } finally {
    await running.close();
  }
});
