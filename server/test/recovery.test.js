/*
 * Stores a guest's profile, has one write refused while the database is down, then repeats that
 * write until it succeeds with the same session.
 */
import { test } from 'node:test';
import assert from 'node:assert/strict';
import { startBackEnd, syncBody } from './backend.js';

test('the server outlives a restart of PostgreSQL under it, and keeps what was stored', async () => {
  const backEnd = await startBackEnd();
  try {
    const guest = await backEnd.guest();
    await guest.call('Login', syncBody({ index_update: 1, device_sync_name: 'pc', coin: 10 }));

    await backEnd.restartDatabase(async () => {
      const down = await guest.call('UpdateUserData', syncBody({ index_update: 2, device_sync_name: 'pc', coin: 20 }));
      assert.ok(down.status >= 400 && typeof down.body.code === 'number', JSON.stringify(down.body));
    });

    let answer;
    // Reconnecting takes time: 50 tries 200 ms apart allow about 10 seconds, and if none succeeds
    // the last answer fails the assertion below.
    for (let attempt = 0; attempt < 50; attempt++) {
      answer = await guest.call('UpdateUserData', syncBody({ index_update: 2, device_sync_name: 'pc', coin: 20 }));
      if (answer.status === 200) break;
      await new Promise((resolve) => setTimeout(resolve, 200));
    }
    // Coin 20, not the 10 stored first, shows that the repeated write took effect.
    assert.deepEqual([answer?.body.result?.result_code, answer?.body.result?.data.coin], [1, 20]);
    const other = await backEnd.guest();
    assert.equal((await other.call('GetTimeServer', {})).body.result.result_code, 1);
  } finally {
    await backEnd.stop();
  }
});
