import { test } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import fs from 'node:fs';
import { spawnSync } from 'node:child_process';
import path from 'node:path';
import { links, linkFolder } from '../src/rooms/links.js';
import { shortFolder } from './backend.js';

/**
 * Waits until the state holds, looking again each few milliseconds: sockets and timers move it between two looks. A state
 * that never comes is left to the test's own limit, far above any real wait.
 * @param {() => boolean} done
 */
async function until(done) {
  while (!done()) await new Promise((resolve) => setTimeout(resolve, 5));
}

/** A test's limit: a hang guard only. */
const HANG = { timeout: 120_000 };

/**
 * Two processes' links in one folder, the first's way through Redis to the second stood in for by a list that the test
 * delivers when it says: what the second read, in order. The second waits a minute for a fence unless given its wait, and
 * is told whether it reads Redis by `reading` if given.
 * @param {{ fenceLost?: boolean, waitMs?: number, reading?: () => boolean }} [options]
 */
function pair(options = {}) {
  const dir = linkFolder(shortFolder('tunevale-links-'), () => {});
  assert.ok(dir);
  /** @type {string[]} */
  const read = [];
  /** What went to the second through Redis and is not delivered yet. @type {string[]} */
  const throughRedis = [];
  const [a, b] = [crypto.randomUUID(), crypto.randomUUID()];
  /** @type {ReturnType<typeof links>} */
  const second = links({
    dir, processId: b, log: () => {}, received: (text) => read.push(text), fence: async () => {},
    waitMs: options.waitMs ?? 60_000, reading: options.reading,
  });
  const first = links({
    dir, processId: a, log: () => {}, received: () => {}, waitMs: 60_000,
    fence: async (_place, text) => {
      if (options.fenceLost) throw new Error('redis is away');
      throughRedis.push(text);
    },
  });
  return {
    dir, read, throughRedis, first, second, b,
    /** Sends as the channel does: down the link when it is up, else through Redis. @param {string} text */
    send(text) {
      if (first.send(b, text) === '') throughRedis.push(text);
    },
    /** Redis delivers what it holds, in order, as the second's own channel reads it. */
    deliver() {
      for (const text of throughRedis.splice(0)) {
        const message = text.startsWith('{') ? JSON.parse(text) : null;
        if (message?.kind === 'fence') second.fenceRead(message.from, message.fence);
        else read.push(text);
      }
    },
    async close() {
      await first.close();
      await second.close();
      fs.rmSync(dir, { recursive: true, force: true });
    },
  };
}

test('a link that comes up while messages are still on their way through Redis keeps their order: what it brings waits for its fence', HANG, async () => {
  const link = pair();
  try {
    link.send('1');
    await until(() => link.first.isUp(link.b));
    link.send('2');
    link.send('3');
    // The link's messages reach the second long before Redis's: they wait there, unread, for the fence behind the first.
    await until(() => link.second.held() === 2);
    assert.deepEqual(link.read, []);
    link.deliver();
    assert.deepEqual(link.read, ['1', '2', '3']);
    // From then on a message goes down the link alone, and is read as it comes.
    link.send('4');
    assert.equal(link.throughRedis.length, 0);
    await until(() => link.read.length === 4);
    assert.deepEqual(link.read, ['1', '2', '3', '4']);
  } finally {
    await link.close();
  }
});

test('a fence later than a request\'s wait holds the link while its process reads Redis, and the link is read once that reading is lost', HANG, async () => {
  // A process held up past the wait finds its timer due before it reads Redis, where the fence came behind the first
  // message: its link's messages must not go first.
  let looks = 0;
  const late = pair({ waitMs: 1, reading: () => ++looks > 0 });
  try {
    late.send('1');
    await until(() => late.first.isUp(late.b));
    late.send('2');
    await until(() => (late.second.held() === 1 && looks >= 3) || late.read.length > 0);
    assert.deepEqual(late.read, [], 'the link was read before its fence');
    late.deliver();
    assert.deepEqual(late.read, ['1', '2']);
  } finally {
    await late.close();
  }

  const lost = pair();
  try {
    lost.send('lost with redis');
    await until(() => lost.first.isUp(lost.b));
    lost.send('2');
    await until(() => lost.second.held() === 1);
    lost.second.readingLost();
    assert.deepEqual(lost.read, ['2']);
  } finally {
    await lost.close();
  }
});

test('a fence that cannot be sent through Redis holds nothing: the link\'s messages are read at once', HANG, async () => {
  const link = pair({ fenceLost: true });
  try {
    link.send('lost with redis');
    await until(() => link.first.isUp(link.b));
    link.send('ünïcode, and a long one '.repeat(5000));
    await until(() => link.read.length === 1);
    assert.equal(link.read[0], 'ünïcode, and a long one '.repeat(5000));
  } finally {
    await link.close();
  }
});

test('a process whose link closes is written to through Redis again, and a socket that a killed process left is taken away', HANG, async () => {
  const link = pair();
  try {
    link.send('1');
    await until(() => link.first.isUp(link.b));
    await link.second.close();
    await until(() => !link.first.isUp(link.b));
    assert.equal(link.first.send(link.b, '2'), '');

    // A socket file that nobody listens on any more: its process was killed.
    const left = crypto.randomUUID();
    const file = path.join(link.dir, `${left}.sock`);
    spawnSync(process.execPath, ['-e', `require('net').createServer().listen(${JSON.stringify(file)}, () => process.kill(process.pid, 'SIGKILL'))`]);
    assert.ok(fs.existsSync(file));
    assert.equal(link.first.send(left, 'x'), '');
    await until(() => !fs.existsSync(file));
  } finally {
    await link.close();
  }
});

test('the links\' folder is the server\'s user\'s alone, and one whose sockets would have paths too long has none', () => {
  const base = shortFolder('tunevale-links-');
  try {
    const open = path.join(base, 'open');
    fs.mkdirSync(open, { mode: 0o755 });
    fs.chmodSync(open, 0o755);
    assert.equal(linkFolder(open, () => {}), open);
    assert.equal(fs.statSync(open).mode & 0o777, 0o700);
    /** @type {string[]} */
    const said = [];
    assert.equal(linkFolder(path.join(base, 'x'.repeat(100)), (line) => said.push(line)), null);
    assert.match(said.join('\n'), /too long/);
  } finally {
    fs.rmSync(base, { recursive: true, force: true });
  }
});

test('the messages for another process reach it as they were sent, one or several, through a link or through Redis, however long and in any script', async () => {
  const { channel } = await import('../src/rooms/channel.js');
  /** @type {Array<[string, Buffer]>} */
  const wrote = [];
  const up = new Set(['linked']);
  const from = channel(/** @type {any} */ ({
    processId: 'here', placeOf: new Map(), log: () => {}, commandsHeld: 50000,
    shared: { isReady: true, publish: (/** @type {string} */ name, /** @type {Buffer} */ bytes) => (wrote.push([name, bytes]), Promise.resolve()) },
    links: { isUp: (/** @type {string} */ place) => up.has(place), send: (/** @type {string} */ place, /** @type {Buffer} */ bytes) => (up.has(place) ? (wrote.push([place, Buffer.from(bytes)]), 'sent') : '') },
  }));
  /** @type {string[]} */
  const read = [];
  const to = channel(/** @type {any} */ ({ processId: 'there', placeOf: new Map(), log: () => {}, commandsHeld: 50000, pushes: { pushFromOther: (/** @type {string} */ raw) => read.push(raw) } }));
  const long = `["x"]${'é日😀'.repeat(9000)}`;
  const sent = [['["a"]\npush:0\n', '2["message",{"room_name":"é ü 日本 😀"}]'], long, '["b"]\npush:1\n2[]'];
  // Several to each process, and then one alone, the bytes kept from the first written into again.
  for (const round of [sent, [sent[0]]]) {
    for (const place of ['linked', 'redis']) for (const text of round) from.tellProcess(place, text);
    from.sendOutbox();
  }
  assert.deepEqual(wrote.map(([place]) => place), ['linked', 'tunevale:rooms:to:redis', 'linked', 'tunevale:rooms:to:redis']);
  for (const [, bytes] of wrote) to.fromOther(bytes.toString());
  const texts = sent.map((text) => (typeof text === 'string' ? text : text.join('')));
  assert.deepEqual(read, [...texts, ...texts, texts[0], texts[0]]);
});

test('a message that Redis fails to take tells its own loss and no other message\'s, sent after it to the same process', async () => {
  const { channel } = await import('../src/rooms/channel.js');
  /** @type {Array<{ resolve: () => void, reject: (error: Error) => void }>} */
  const publishes = [];
  const from = channel(/** @type {any} */ ({
    processId: 'here', placeOf: new Map(), log: () => {}, commandsHeld: 50000,
    shared: { isReady: true, publish: () => new Promise((resolve, reject) => publishes.push({ resolve: () => resolve(undefined), reject })) },
  }));
  /** @type {string[]} */
  const told = [];
  // First one that asks to hear of nothing, then one that does, each handed to Redis on its own.
  from.tellProcess('there', '["a"]');
  from.sendOutbox();
  from.tellProcess('there', '["b"]', () => told.push('b'));
  from.sendOutbox();
  from.tellProcess('there', '["c"]', () => told.push('c'));
  from.sendOutbox();
  assert.equal(publishes.length, 3);
  publishes[0].reject(new Error('connection lost'));
  publishes[1].resolve();
  publishes[2].reject(new Error('connection lost'));
  await new Promise((resolve) => setImmediate(resolve));
  assert.deepEqual(told, ['c']);
});
