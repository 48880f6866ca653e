import { test } from 'node:test';
import assert from 'node:assert/strict';
import { spawn } from 'node:child_process';
import { EventEmitter, once } from 'node:events';
import fs from 'node:fs';
import { keepRunning } from '../src/watchdog.js';

/** Whether the process `pid` still runs (a zombie that nobody has reaped yet has ended). @param {number} pid */
function running(pid) {
  try {
    return fs.readFileSync(`/proc/${pid}/stat`, 'utf8').replace(/^.*\) /s, '')[0] !== 'Z';
  } catch {
    return false;
  }
}

/** The watchdogs that this process has running. */
function watchdogs() {
  return fs.readdirSync(`/proc/${process.pid}/task`).flatMap((task) => fs.readFileSync(`/proc/${process.pid}/task/${task}/children`, 'utf8')
    .trim().split(/\s+/).filter(Boolean).map(Number))
    .filter((pid) => running(pid) && fs.readFileSync(`/proc/${pid}/cmdline`, 'utf8').split('\0').includes('watchdog'));
}

/** A charge that runs until it is stopped or killed. */
function charge() {
  const child = spawn('sleep', ['600'], { stdio: 'ignore' });
  /** @type {Promise<string>} */
  const exited = new Promise((resolve) => child.once('exit', (code, signal) => resolve(String(signal ?? code))));
  return {
    pid: /** @type {number} */ (child.pid),
    exited,
    stop: async () => {
      child.kill('SIGTERM');
      await exited;
    },
  };
}

test('a charge that ends by itself is started again under a watchdog of its own, and given up after five failed starts in a row', async () => {
  const events = new EventEmitter();
  /** @type {string[]} */
  const lines = [];
  let failing = false;
  const first = charge();
  const started = [first];
  const kept = keepRunning(first, {
    name: 'sleep', signal: 'SIGTERM', firstWaitMs: 5, log: (line) => lines.push(line),
    giveUp: (error) => events.emit('given up', error),
    start: async () => {
      if (failing) {
        events.emit('failed');
        throw new Error('cannot');
      }
      const next = charge();
      started.push(next);
      events.emit('started', next);
      return next;
    },
  });
  try {
    assert.equal(watchdogs().length, 1);
    for (let round = 1; round <= 2; round++) {
      const [next] = await Promise.all([once(events, 'started'), process.kill(kept.current().pid, 'SIGKILL')]);
      assert.equal(kept.current(), next[0]);
      // The watchdog of the one that ended has gone with it: its process number may soon be another's.
      assert.deepEqual(watchdogs().length, 1, `round ${round}`);
    }
    assert.equal(lines.filter((line) => line.startsWith('sleep ended (SIGKILL); it starts again')).length, 2, lines.join('\n'));

    failing = true;
    const givenUp = once(events, 'given up');
    process.kill(kept.current().pid, 'SIGKILL');
    const [error] = await givenUp;
    assert.equal(error.message, 'sleep did not start again after 5 tries: cannot');
    assert.equal(lines.filter((line) => /^sleep did not start again \(cannot\); it is tried again in/.test(line)).length, 4, lines.join('\n'));
    assert.deepEqual(watchdogs(), []);
  } finally {
    await kept.stop();
  }
  assert.deepEqual(started.filter((one) => running(one.pid)), []);
});
