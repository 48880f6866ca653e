/**
 * The back end as a hostile client finds it, over the wire: sessions that end, bodies past what the game sends, routes
 * that the game does not use, the week's chart, a match nobody else played, an unknown match, and what the log keeps.
 */
import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { io as connectSocket } from 'socket.io-client';
import { startBackEnd, serverProcess, syncBody } from './backend.js';

const BATTLE_KEY = 'ABCDEFGHIJKLM-NOPQR-STUV';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** Another server, of two workers, in a process of its own on the same database. */
let otherPort = 0;
/** @type {string[]} */
const logs = [];
/** @type {Array<() => Promise<unknown>>} */
const stops = [];
/** @type {string} */
let dir;

before(async () => {
  backEnd = await startBackEnd({
    config: { battleAccessKey: BATTLE_KEY }, log: (line) => logs.push(line),
    rooms: { quickWaitSeconds: 1, customWaitSeconds: 60, readySeconds: 2, scoreSilenceSeconds: 30 },
  });
  dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-trust-'));
  fs.chmodSync(dir, 0o755);
  otherPort = await serverProcess(dir, stops, {
    DATABASE_URL: backEnd.config.databaseUrl, MASTER_KEY: backEnd.config.masterKey, WORKERS: '2', BATTLE_ACCESS_KEY: BATTLE_KEY,
  });
});

after(async () => {
  for (const stop of stops.reverse()) await stop();
  await backEnd?.stop();
  if (dir) fs.rmSync(dir, { recursive: true, force: true });
});

/** @param {string} text @param {unknown[]} [values] */
async function sql(text, values = []) {
  const client = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await client.connect();
  try {
    return (await client.query(text, values)).rows;
  } finally {
    await client.end();
  }
}

/**
 * A request to a server's cloud as any client may send it.
 * @param {number} port @param {string} method @param {string} route @param {string | undefined} body @param {Record<string, string>} [headers]
 */
async function cloud(port, method, route, body, headers = {}) {
  const answer = await fetch(`http://127.0.0.1:${port}/${backEnd.config.appId}/parse/${route}`, {
    method, headers: { 'X-Parse-Application-Id': backEnd.config.appId, 'Content-Type': 'application/json', ...headers }, body,
  });
  return { status: answer.status, body: /** @type {any} */ (await answer.json()) };
}

const here = () => Number(new URL(backEnd.origin).port);

/** @param {number} port @param {string} token */
async function timeOf(port, token) {
  return (await cloud(port, 'POST', 'functions/GetTimeServer', '{}', { 'X-Parse-Session-Token': token })).body;
}

/** @param {number} port @param {string} token @param {string} route @param {unknown} [data] */
async function battle(port, token, route, data) {
  const form = new URLSearchParams({ accessKey: BATTLE_KEY, version: '1', ...(data === undefined ? {} : { data: JSON.stringify(data) }) });
  const answer = await fetch(`http://127.0.0.1:${port}/battle/api/${route}`, { method: 'POST', body: form, headers: { 'X-Parse-Session-Token': token } });
  return /** @type {any} */ (await answer.json());
}

/**
 * A socket on a server's room server, logged in with a session.
 * @param {number} port @param {string} token
 */
async function roomSocket(port, token) {
  const socket = connectSocket(`ws://127.0.0.1:${port}`, { transports: ['websocket'], reconnection: false });
  await new Promise((resolve, reject) => {
    socket.once('connect', () => resolve(undefined));
    socket.once('connect_error', reject);
  });
  stops.push(async () => socket.close());
  /** @type {any[]} */
  const pushes = [];
  socket.on('message', (message) => pushes.push(message));
  const ask = (/** @type {number} */ type, /** @type {unknown} */ data) => socket.timeout(5000).emitWithAck('request', data === undefined ? { type } : { type, data });
  const login = await ask(1, { type: 1, user_id: 'x', user_name: 'P', elo: 1000, is_vip: false, device_id: 'd', version: 1, maxReport: 3, session_token: token });
  return {
    login, socket, pushes, ask,
    /** @param {number} type */
    async next(type, from = 0) {
      for (let round = 0; round < 200; round++) {
        const found = pushes.slice(from).find((push) => push.type === type);
        if (found) return found;
        await new Promise((resolve) => setTimeout(resolve, 50));
      }
      throw new Error(`no push ${type}`);
    },
  };
}

/**
 * Every place that takes a session: the cloud here and on each worker of the other process, the battle ranking on both,
 * and the room log-in here. True where the session is taken.
 * @param {string} token
 */
async function takenWhere(token) {
  const taken = [];
  // Four calls reach both workers of the other process, which takes connections in turn.
  for (const port of [here(), otherPort, otherPort, otherPort, otherPort]) taken.push((await timeOf(port, token)).result?.result_code === 1);
  for (const port of [here(), otherPort, otherPort]) taken.push((await battle(port, token, 'rankMe', {})).result_code !== -4);
  const room = await roomSocket(here(), token);
  taken.push(room.login.result_code === 1);
  room.socket.close();
  return taken;
}

test('a session logged out, expired or of a deleted user is refused at once everywhere, and the deleted user\'s rows go with him', { timeout: 60000 }, async () => {
  const guests = { out: await backEnd.guest(), expired: await backEnd.guest(), deleted: await backEnd.guest() };
  await guests.deleted.call('Login', syncBody({ index_update: 0, device_sync_name: 'pc', coin: 5 }));
  await guests.deleted.call('UserFeedback', { message: 'hello', email: 'a@b.c' });
  for (const guest of Object.values(guests)) assert.ok((await takenWhere(guest.token)).every(Boolean), 'taken everywhere first');

  const master = { 'X-Parse-Master-Key': backEnd.config.masterKey };
  assert.equal((await cloud(here(), 'POST', 'logout', '{}', { 'X-Parse-Session-Token': guests.out.token })).status, 200);
  await sql(`UPDATE "_Session" SET "expiresAt" = now() - interval '1 second' WHERE "sessionToken" = $1`, [guests.expired.token]);
  assert.equal((await cloud(otherPort, 'DELETE', `users/${guests.deleted.id}`, undefined, master)).status, 200);

  // Within a second every process has been told.
  await new Promise((resolve) => setTimeout(resolve, 1000));
  for (const [what, guest] of Object.entries(guests)) {
    assert.deepEqual(await takenWhere(guest.token), Array(9).fill(false), what);
  }
  const left = await sql(`SELECT (SELECT count(*) FROM "_Session" WHERE "user" = $1) + (SELECT count(*) FROM "Profile" WHERE "owner" = $1)
    + (SELECT count(*) FROM "Feedback" WHERE "owner" = $1) AS rows`, [guests.deleted.id]);
  assert.equal(Number(left[0].rows), 0);
});

test('the users route takes only a log-in as the game sends it, and no client adds a column or reaches a class, a schema or a batch', async () => {
  const id = () => crypto.randomBytes(16).toString('hex');
  const columns = async () => Number((await sql(`SELECT count(*) FROM information_schema.columns WHERE table_name = '_User'`))[0].count);
  const before = await columns();
  /** @type {Array<[string, string, string, string | undefined, Record<string, string>?]>} what, method, route, body */
  const refused = [
    ['log-in data of 1.9 MB', 'POST', 'users', JSON.stringify({ authData: { anonymous: { id: 'x'.repeat(1_900_000) } } })],
    ['a log-in id past the cap', 'POST', 'users', JSON.stringify({ authData: { anonymous: { id: 'x'.repeat(200) } } })],
    ['an extra field', 'POST', 'users', JSON.stringify({ authData: { anonymous: { id: id() } }, surprise: 1 })],
    ['an unknown provider', 'POST', 'users', JSON.stringify({ authData: { other: { id: id() } } })],
    ['a method in the body', 'POST', 'users', JSON.stringify({ _method: 'GET' })],
    ['a master key in the body', 'POST', 'classes/Profile', JSON.stringify({ _MasterKey: 'x', owner: 'y' })],
    ['a class', 'POST', 'classes/Profile', JSON.stringify({ owner: 'y' })],
    ['another user\'s list', 'GET', 'users', undefined],
    ['the schemas', 'GET', 'schemas', undefined],
    ['a batch', 'POST', 'batch', JSON.stringify({ requests: [{ method: 'GET', path: '/parse/users' }] })],
    ['a query string', 'GET', 'users/me?where=%7B%7D', undefined],
    ['a user deleted by a client', 'DELETE', 'users/abc', undefined],
    ['a class with a wrong master key', 'POST', 'classes/Profile', JSON.stringify({ owner: 'y' }), { 'X-Parse-Master-Key': 'wrong' }],
  ];
  for (const [what, method, route, body, headers] of refused) {
    const answer = await cloud(here(), method, route, body, headers);
    assert.ok(answer.status >= 400 && answer.status < 500, `${what}: ${answer.status}`);
    assert.equal(typeof answer.body.code, 'number', what);
  }
  // Even with a session, a class stays closed.
  const guest = await backEnd.guest();
  const own = { 'X-Parse-Session-Token': guest.token };
  assert.equal((await cloud(here(), 'GET', 'classes/Profile', undefined, own)).status, 403);
  assert.equal((await cloud(here(), 'PUT', `users/${guest.id}`, JSON.stringify({ authData: { anonymous: { id: id() } }, level: 5 }), own)).status, 400);
  assert.equal(await columns(), before);
  // A log-in as the game sends it still works.
  assert.equal(typeof (await cloud(here(), 'POST', 'users', JSON.stringify({ authData: { anonymous: { id: id() } } }))).body.sessionToken, 'string');
  // Asked for the schemas with no key, nothing was written twice to an answer.
  assert.deepEqual(logs.filter((line) => /HEADERS_SENT|headers after they are sent/i.test(line)), []);
});

test('the log keeps no token, guest id or stack, even at the Parse server\'s debug level', { timeout: 60000 }, async () => {
  // A server of its own, told to log at the Parse server's debug level.
  /** @type {string[]} */
  const printed = [];
  const { spawn } = await import('node:child_process');
  const data = fs.mkdtempSync(path.join(dir, 'debug-'));
  const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
    env: { ...process.env, DATABASE_URL: backEnd.config.databaseUrl, MASTER_KEY: backEnd.config.masterKey, WORKERS: '1', PARSE_SERVER_LOG_LEVEL: 'debug', VERBOSE: '1' },
    stdio: ['ignore', 'pipe', 'pipe'],
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));
  stops.push(async () => {
    child.kill('SIGTERM');
    await exited;
  });
  child.stdout.on('data', (chunk) => printed.push(String(chunk)));
  child.stderr.on('data', (chunk) => printed.push(String(chunk)));
  const port = await new Promise((resolve) => {
    const look = setInterval(() => {
      const found = /serve: ready port=(\d+)/.exec(printed.join(''));
      if (found) {
        clearInterval(look);
        resolve(Number(found[1]));
      }
    }, 50);
  });
  const guestId = crypto.randomBytes(16).toString('hex');
  const login = await cloud(/** @type {number} */ (port), 'POST', 'users', JSON.stringify({ authData: { anonymous: { id: guestId } } }));
  const token = login.body.sessionToken;
  assert.equal((await timeOf(/** @type {number} */ (port), token)).result.result_code, 1);
  await cloud(/** @type {number} */ (port), 'GET', 'schemas', undefined);
  await new Promise((resolve) => setTimeout(resolve, 300));
  const text = printed.join('');
  assert.ok(!text.includes(token), 'a session token in the log');
  assert.ok(!text.includes(guestId), 'a guest id in the log');
  assert.ok(!/\n\s+at /.test(text), 'a stack in the log');
});

test('the week\'s chart counts a player once a song, however often he posts', async () => {
  const [a, b] = [await backEnd.guest(), await backEnd.guest()];
  const post = (/** @type {any} */ guest, /** @type {number} */ song, /** @type {number} */ score) => guest.call('SongScoreUpdate',
    { song_id: song, profile: JSON.stringify({ score, facebook_name: 'x', level: 1, country: 'vn' }) });
  for (let i = 1; i <= 20; i++) assert.equal((await post(a, 4, i)).body.result?.result_code, 1);
  await post(a, 5, 1);
  await post(b, 5, 1);
  const chart = (await a.call('GetSongChartRanking', {})).body.result.data;
  const pointOf = (/** @type {number} */ song) => chart.find((/** @type {any} */ entry) => entry.id === song)?.point;
  assert.deepEqual([pointOf(5), pointOf(4)], [2, 1]);
  assert.equal(chart[0].id, 5);
});

test('a quick match that nobody else played wins no points and moves no rating; an unknown match is refused at once', { timeout: 60000 }, async () => {
  const guest = await backEnd.guest();
  const room = await roomSocket(here(), guest.token);
  assert.equal(room.login.result_code, 1);
  room.socket.emit('request', { type: 14 });
  const seated = await room.next(1);
  const roomId = seated.unique_id;
  const elo = seated.list_player_view[0].elo;
  // Nobody came: the room's wait runs out and the match starts with him alone.
  await room.next(4);
  room.socket.emit('request', { type: 13 });
  await room.next(8);
  room.socket.emit('request', { type: 11, data: 120 });
  room.socket.emit('request', { type: 15, data: 150 });
  const end = await room.next(11);
  assert.deepEqual(end.list_player_view.map((/** @type {any} */ one) => one.rank), [1]);
  const post = (/** @type {string} */ matchId) => battle(here(), guest.token, 'postScore', {
    facebook_id: '', facebook_name: '', battle_points: 100, index: 0, level: 1, country: '', avatarType: '', avatarFrameType: '', match_id: matchId,
  });
  assert.equal((await post(roomId)).result_code, -3);
  assert.equal((await battle(here(), guest.token, 'rankMe', {})).result_code, -2);
  // The next quick match starts from the same rating.
  const from = room.pushes.length;
  room.socket.emit('request', { type: 14 });
  const again = await room.next(1, from);
  assert.equal(again.list_player_view[0].elo, elo);

  // A well-formed id of no match of his is refused without waiting for a record that will not come.
  const started = Date.now();
  assert.equal((await post('987654321')).result_code, -3);
  assert.ok(Date.now() - started < 1000, `refused after ${Date.now() - started} ms`);
});

test('while the database is away no answer names it, and once it is back a session that ends is still refused at once', { timeout: 60000 }, async () => {
  const guest = await backEnd.guest();
  const port = String(backEnd.cluster.port);
  await backEnd.restartDatabase(async () => {
    const answers = [
      await guest.call('SongScoreUpdate', { song_id: 1, profile: JSON.stringify({ score: 5 }) }),
      await guest.call('GetTimeServer', {}),
      await cloud(here(), 'POST', 'users', JSON.stringify({ authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } })),
      { status: 200, body: await battle(here(), guest.token, 'rankMe', {}) },
    ];
    for (const answer of answers) {
      const text = JSON.stringify(answer.body);
      assert.ok(!text.includes(port) && !/127\.0\.0\.1|ECONN|postgres/i.test(text), text);
    }
  });
  let time;
  for (let attempt = 0; attempt < 50; attempt++) {
    time = await timeOf(here(), guest.token);
    if (time.result?.result_code === 1) break;
    await new Promise((resolve) => setTimeout(resolve, 200));
  }
  assert.equal(time.result?.result_code, 1);
  // Each process listens again for the ends of sessions.
  await new Promise((resolve) => setTimeout(resolve, 2500));
  for (const port of [here(), otherPort, otherPort]) assert.equal((await timeOf(port, guest.token)).result?.result_code, 1);
  assert.equal((await cloud(here(), 'POST', 'logout', '{}', { 'X-Parse-Session-Token': guest.token })).status, 200);
  await new Promise((resolve) => setTimeout(resolve, 1000));
  for (const port of [here(), otherPort, otherPort]) assert.equal((await timeOf(port, guest.token)).code, 209);
});
