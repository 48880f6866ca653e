import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import fs from 'node:fs';
import os from 'node:os';
import net from 'node:net';
import path from 'node:path';
import { spawn } from 'node:child_process';
import { io as connectSocket } from 'socket.io-client';
import { startPostgres } from '../src/postgres.js';
import { readyPort } from '../src/ready.js';
import { syncBody, serverProcess, workersOf, processOfConnection } from './backend.js';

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
  // Every step runs, whichever fails: a stop that finds a wrong exit code must not leave the database running.
  /** @type {unknown[]} */ const failures = [];
  for (const stop of stops.reverse()) await stop().catch((error) => failures.push(error));
  await cluster?.stop().catch((/** @type {unknown} */ error) => failures.push(error));
  fs.rmSync(dir, { recursive: true, force: true });
  if (failures.length > 0) throw failures[0];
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
  const answer = await fetch(`http://127.0.0.1:${port}/GK_V2/parse/${route}`, { method: 'POST', headers, body: JSON.stringify(body), signal: AbortSignal.timeout(10000) });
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

/** @param {number} ms */
const pause = (ms) => new Promise((resolve) => setTimeout(resolve, ms));

/**
 * ./serve in a process of its own with two workers, its data in a new folder under the tests' one, and what it says on its
 * error output kept as it grows, for the messages of failures. It is stopped after the tests if it still runs; `exitCode`,
 * when given, is the code that it must end with then.
 * @param {string} name the start of its data folder's
 * @param {Record<string, string>} env
 * @param {{ exitCode?: number }} [options]
 */
async function startServe(name, env, options = {}) {
  const data = fs.mkdtempSync(path.join(dir, `${name}-`));
  const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
    env: { ...process.env, MASTER_KEY: crypto.randomBytes(16).toString('hex'), WORKERS: '2', ...env },
    stdio: ['ignore', 'pipe', 'pipe'],
  });
  let said = '';
  child.stderr?.on('data', (chunk) => {
    said += chunk;
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));
  stops.push(async () => {
    if (child.exitCode === null && child.signalCode === null) child.kill('SIGTERM');
    const code = await exited;
    if (options.exitCode !== undefined) assert.equal(code, options.exitCode, said);
  });
  return { child, pid: /** @type {number} */ (child.pid), data, port: await readyPort(child), said: () => said };
}

/**
 * A socket of the rooms at `port`, logged in as a new guest, or null when the rooms do not take it; one not taken is closed.
 * @param {number} port
 */
async function roomPlayer(port) {
  const { sessionToken } = await post(port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  const socket = connectSocket(`ws://127.0.0.1:${port}`, { transports: ['websocket'], reconnection: false, forceNew: true });
  stops.push(async () => socket.close());
  const open = await new Promise((resolve) => {
    socket.once('connect', () => resolve(true));
    socket.once('connect_error', () => resolve(false));
  });
  // Answered, or the connection lost with its worker.
  const answer = open ? await new Promise((resolve) => {
    socket.once('disconnect', () => resolve(null));
    socket.emit('request', { type: 1, data: { session_token: sessionToken } }, resolve);
  }) : null;
  if (answer?.result_code === 1) return socket;
  socket.close();
  return null;
}

/**
 * The worker of the ./serve `pid` at `port` that holds a socket of the rooms.
 * @param {number} port @param {number} pid @param {import('socket.io-client').Socket} socket
 */
function workerOf(port, pid, socket) {
  return processOfConnection(port, /** @type {any} */ (socket.io.engine.transport).ws._socket.localPort, workersOf(pid).map((one) => one.pid));
}

// Each step awaits what it needs, the primary's word that a worker serves again above all, and not a time: on a busy
// machine a worker's start may take many times its usual time, and the test's timeout only keeps it from hanging.
test('a worker killed with -9 is started again while the server goes on; only the room players connected to it connect again', { timeout: 600_000 }, async () => {
  const { child, pid, port, said } = await startServe('workers', { DATABASE_URL: cluster.url });
  let servedAgain = 0;
  /** @type {Array<() => void>} */
  let waiting = [];
  const wake = () => {
    const woken = waiting;
    waiting = [];
    for (const one of woken) one();
  };
  child.stdout?.on('data', (/** @type {string} */ chunk) => {
    servedAgain += chunk.match(/worker \d serves again/g)?.length ?? 0;
    wake();
  });
  child.stderr?.on('data', wake);
  child.once('exit', wake);
  const guest = () => post(port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  /**
   * Waits until the primary says that the `times`th worker started again serves, which it says once the one that died
   * has ended: then the worker `gone` has another in its place. @param {number} gone @param {number} times
   */
  const replaced = async (gone, times) => {
    await new Promise((resolve) => {
      const over = () => servedAgain >= times || /did not start again/.test(said()) || child.exitCode !== null || child.signalCode !== null;
      const check = () => (over() ? resolve(undefined) : waiting.push(check));
      check();
    });
    assert.equal(child.exitCode, null, said());
    assert.doesNotMatch(said(), /did not start again/);
    const now = workersOf(pid);
    assert.ok(now.length === 2 && !now.some((one) => one.pid === gone), `no worker in place of ${gone} among ${JSON.stringify(now)}:\n${said()}`);
  };

  const player = await roomPlayer(port);
  assert.ok(player);
  const holder = workerOf(port, pid, player);
  const other = workersOf(pid).find((one) => one.pid !== holder);
  assert.ok(holder && other, `the player's worker among ${JSON.stringify(workersOf(pid))}`);
  process.kill(other.pid, 'SIGKILL');
  // It serves on the same port as the worker that lives on: asked for a free port, one started again once found it taken.
  await replaced(other.pid, 1);
  assert.equal(child.exitCode, null, said());
  // A connection that the client kept to the worker that died fails once.
  const answered = await guest().catch(() => guest());
  assert.ok(answered.sessionToken, 'the server answers');
  assert.ok(player.connected, 'a room player of another worker stays');

  const lost = new Promise((resolve) => player.once('disconnect', resolve));
  process.kill(holder, 'SIGKILL');
  await lost;
  let again = null;
  for (let tries = 0; tries < 60 && !again; tries++) {
    // The cloud's requests that reach the worker in its last moments fail too.
    again = await roomPlayer(port).catch(() => null);
    if (!again) await pause(250);
  }
  assert.ok(again, `the rooms take no player after a worker was started again:\n${said()}`);
  await replaced(holder, 2);
  assert.equal(child.exitCode, null, said());
  assert.match(said(), /worker \d ended \(SIGKILL\)/);
  assert.doesNotMatch(said(), /did not start again/);
});

/** Whether the process `pid` still runs (a zombie that nobody has reaped yet has ended). @param {number} pid */
function running(pid) {
  try {
    return fs.readFileSync(`/proc/${pid}/stat`, 'utf8').replace(/^.*\) /s, '')[0] !== 'Z';
  } catch {
    return false;
  }
}

/** Whether something takes connections on the loopback port `port`. @param {number} port */
function listening(port) {
  return new Promise((resolve) => {
    const socket = net.connect({ host: '127.0.0.1', port });
    socket.once('connect', () => {
      socket.destroy();
      resolve(true);
    });
    socket.once('error', () => resolve(false));
  });
}

test('./serve killed with -9 takes its PostgreSQL and its Redis with it, and its workers', { timeout: 120000 }, async () => {
  const data = fs.mkdtempSync(path.join(dir, 'primary-'));
  const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
    env: { ...process.env, DATABASE_URL: '', REDIS_URL: '', MASTER_KEY: crypto.randomBytes(16).toString('hex'), WORKERS: '2' },
    stdio: ['ignore', 'pipe', 'inherit'],
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));
  const port = await readyPort(child);
  const [postgresPid, , , postgresPort] = fs.readFileSync(path.join(data, 'postgres', 'pgdata', 'postmaster.pid'), 'utf8').split('\n').map(Number);
  const redisPid = Number(fs.readFileSync(path.join(data, 'redis', 'redis.pid'), 'utf8'));
  const redisPort = Number(/:(\d+)\s*$/.exec(fs.readFileSync(path.join(data, 'redis', 'url'), 'utf8'))?.[1]);
  const workers = workersOf(/** @type {number} */ (child.pid)).map((one) => one.pid);
  const left = [postgresPid, redisPid, ...workers];
  // Whatever the test leaves is ended.
  stops.push(async () => {
    for (const pid of left) if (running(pid)) process.kill(pid, 'SIGKILL');
  });
  assert.equal(workers.length, 2);
  assert.ok(left.every(running) && await listening(postgresPort) && await listening(redisPort) && await listening(port));

  child.kill('SIGKILL');
  await exited;
  for (let tries = 0; tries < 300 && left.some(running); tries++) await pause(100);
  assert.deepEqual(left.filter(running), [], `still running of ${JSON.stringify({ postgresPid, redisPid, workers })}`);
  assert.deepEqual([await listening(postgresPort), await listening(redisPort), await listening(port)], [false, false, false]);
});

/**
 * Asks `check` again after a pause until it answers something other than null, for so many tries.
 * @template T
 * @param {string} what
 * @param {() => Promise<T | null>} check
 * @param {() => string} said
 * @returns {Promise<T>}
 */
async function until(what, check, said, tries = 300) {
  for (let tried = 0; tried < tries; tried++) {
    const answer = await check().catch(() => null);
    if (answer !== null) return answer;
    await pause(200);
  }
  assert.fail(`${what}:\n${said()}`);
}

/**
 * Waits until ./serve has said what `pattern` matches: it says a charge runs again once its own wait for it is over,
 * which may be after the workers have reached it by themselves. @param {RegExp} pattern @param {() => string} said
 */
const saysIn = (pattern, said) => until(`./serve did not say ${pattern}`, async () => (pattern.test(said()) ? true : null), said);

test('./serve starts its PostgreSQL and its Redis again when they are killed with -9: the cloud and the rooms serve again, and a player whose seat was lost is let go', { timeout: 180000 }, async () => {
  const { child, pid: servePid, data, port, said } = await startServe('kept', { DATABASE_URL: '', REDIS_URL: '' }, { exitCode: 0 });
  const pidOf = {
    postgres: () => Number(fs.readFileSync(path.join(data, 'postgres', 'pgdata', 'postmaster.pid'), 'utf8').split('\n', 1)[0]),
    redis: () => Number(fs.readFileSync(path.join(data, 'redis', 'redis.pid'), 'utf8')),
  };
  const guest = await post(port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
  /** A cloud call of a guest logged in before, and a new guest's log-in: both answered, or null. */
  const cloudAnswers = async () => {
    const time = await post(port, 'functions/GetTimeServer', {}, guest.sessionToken);
    const fresh = await post(port, 'users', { authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } });
    return time.result?.result_code === 1 && fresh.sessionToken ? true : null;
  };
  assert.ok(await cloudAnswers() && await roomPlayer(port), said());

  /** Waits for `charge` killed as `pid` to be started again, and for the cloud and the rooms to serve again. */
  const servesAgain = async (/** @type {'postgres' | 'redis'} */ charge, /** @type {number} */ pid) => {
    await until(`${charge} is not started again`, async () => (running(pid) ? null : pidOf[charge]() !== pid || null), said);
    await until(`the cloud does not answer after ${charge} was killed`, cloudAnswers, said);
    await until(`the rooms take no log-in after ${charge} was killed`, () => roomPlayer(port), said);
    assert.equal(child.exitCode, null, said());
  };

  const postgres = pidOf.postgres();
  process.kill(postgres, 'SIGKILL');
  await servesAgain('postgres', postgres);
  await saysIn(/serve: PostgreSQL ended \(SIGKILL\); it starts again in 1 s\nserve: PostgreSQL runs again/, said);

  // A custom room on the host's worker, and a player seated in it from the other worker, whose seat crosses through Redis.
  const host = /** @type {import('socket.io-client').Socket} */ (await roomPlayer(port));
  const made = await host.timeout(5000).emitWithAck('request', { type: 7, data: { room_name: 'kept', password: '' } });
  assert.equal(made.result_code, 1, JSON.stringify(made));
  // The primary hands the connections to the workers in turn.
  let across = null;
  for (let tries = 0; tries < 10 && !across; tries++) {
    const one = await roomPlayer(port);
    if (one && workerOf(port, servePid, one) !== workerOf(port, servePid, host)) across = one;
    else one?.close();
  }
  assert.ok(across, 'no room player on the other worker');
  const joined = await across.timeout(5000).emitWithAck('request', { type: 8, data: { unique_id: String(made.unique_id), password: '' } });
  assert.equal(joined.result_code, 1, JSON.stringify(joined));
  /** Why the seated player's socket closed, once it has. @type {string | null} */
  let cut = null;
  across.once('disconnect', (/** @type {string} */ why) => {
    cut = why;
  });

  // Redis killed, and its folder put out of reach first: it cannot start again for a while, and the seat across is lost.
  // Its player is let go by the server, while the host plays on in his room, now without him.
  const redis = pidOf.redis();
  const redisDir = path.join(data, 'redis');
  fs.renameSync(redisDir, `${redisDir}.away`);
  fs.writeFileSync(redisDir, '');
  process.kill(redis, 'SIGKILL');
  try {
    assert.equal(await until('the player whose seat was lost stays connected', async () => cut, said), 'io server disconnect');
    await until('the room keeps the seat of the player let go', async () => {
      const room = await host.timeout(5000).emitWithAck('request', { type: 17 });
      return room.result_code === 1 && room.member_count === 1 ? true : null;
    }, said);
    assert.ok(host.connected);
    await saysIn(/serve: Redis ended \(SIGKILL\); it starts again in 1 s\nserve: Redis did not start again \(.+\); it is tried again in 2 s/, said);
  } finally {
    fs.rmSync(redisDir);
    fs.renameSync(`${redisDir}.away`, redisDir);
  }
  await servesAgain('redis', redis);
  await saysIn(/serve: Redis runs again/, said);
});
