/*
 * Starts Redis twice on one folder without stopping the first, then checks that the first process
 * ended, that the second wants its password, and that the folder's url file lasts until the second
 * stops.
 */
import { test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { createClient } from 'redis';
import { startRedis } from '../src/redis.js';

test('the Redis of a ./serve asks its password, and one that a killed ./serve left running is ended at the next start', async () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-redis-'));
  try {
    // The first is never stopped, as by a ./serve killed with -9.
    const left = await startRedis({ dir });
    const next = await startRedis({ dir });
    // A killed process stays in /proc as a zombie, state Z, until its parent reaps it, so that
    // counts as ended too.
    for (let tries = 0; tries < 50 && fs.existsSync(`/proc/${left.pid}`) && !/\) Z/.test(fs.readFileSync(`/proc/${left.pid}/stat`, 'utf8')); tries++) {
      await new Promise((resolve) => setTimeout(resolve, 100));
    }
    assert.ok(!fs.existsSync(`/proc/${left.pid}`) || /\) Z/.test(fs.readFileSync(`/proc/${left.pid}/stat`, 'utf8')), 'the left-over Redis still runs');

    const owner = createClient({ url: next.url });
    await owner.connect();
    assert.equal(await owner.ping(), 'PONG');
    await owner.quit();
    const url = new URL(next.url);
    // The host part holds only address and port, so this client sends no password.
    const stranger = createClient({ url: `redis://${url.host}` });
    await stranger.connect();
    await assert.rejects(stranger.ping(), /NOAUTH/);
    await stranger.quit().catch(() => {});
    assert.equal(fs.readFileSync(path.join(dir, 'url'), 'utf8').trim(), next.url);
    // Masks the group and other bits: 0o600 gives 0, while 0o644 leaves 0o044.
    assert.equal(fs.statSync(path.join(dir, 'url')).mode & 0o077, 0);

    await next.stop();
    assert.ok(!fs.existsSync(path.join(dir, 'url')));
  } finally {
    fs.rmSync(dir, { recursive: true, force: true });
  }
});
