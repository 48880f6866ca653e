import { test, before, after, afterEach } from 'node:test';
import assert from 'node:assert/strict';
import { spawn, spawnSync } from 'node:child_process';
import crypto from 'node:crypto';
import fs from 'node:fs';
import http from 'node:http';
import net from 'node:net';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { io as connectSocket } from 'socket.io-client';
import { createClient } from 'redis';
import { startPostgres, freePort } from '../src/postgres.js';
import { startServer } from '../src/index.js';
import { readConfig } from '../src/config.js';
import { ratedAfter } from '../src/rooms/hall.js';
import { webSocketFrame } from '../src/rooms/index.js';
import { WORK_KEY } from '../src/rooms/placement.js';
import { SCHEMA_LOCK } from '../src/battle/matches.js';
import { serverProcess as startProcess, syncBody, workersOf, processOfConnection, shortFolder } from './backend.js';
import { readyPort } from '../src/ready.js';

const ROOMS = { quickWaitSeconds: 1, customWaitSeconds: 60, readySeconds: 2, scoreSilenceSeconds: 30 };
const BATTLE_KEY = 'ABCDEFGHIJKLM-NOPQR-STUV';

/** @type {any} */ let cluster;
/** @type {string} */ let dir;
/** @type {Array<() => Promise<unknown>>} */ const stops = [];

before(async () => {
  dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-rooms-'));
  fs.chmodSync(dir, 0o755);
  // A four-worker ./serve alone may hold a hundred connections and more, a few dozen for each process.
  cluster = await startPostgres({ dir, maxConnections: 250 });
});

// What a test started ends with it: servers left up hold their pools' connections to the cluster that every test shares.
afterEach(async () => {
  for (const stop of stops.splice(0).reverse()) await stop();
});

after(async () => {
  for (const stop of stops.reverse()) await stop();
  await cluster.stop();
  fs.rmSync(dir, { recursive: true, force: true });
});

/**
 * @param {{ redisUrl?: string, masterKey?: string, logs?: string[], dataDir?: string, port?: number,
 *   config?: Partial<import('../src/config.js').ServerConfig>, rooms?: Record<string, number> }} [options]
 */
async function server(options = {}) {
  const config = {
    ...readConfig({}), port: options.port ?? 0, databaseUrl: cluster.url, redisUrl: options.redisUrl ?? '',
    masterKey: options.masterKey ?? crypto.randomBytes(16).toString('hex'), battleAccessKey: BATTLE_KEY, dataDir: options.dataDir ?? '',
    ...options.config,
  };
  const running = await startServer(config, { log: (line) => options.logs?.push(line), rooms: { ...ROOMS, ...options.rooms } });
  /** @type {Promise<void> | null} */
  let closed = null;
  const close = () => (closed ??= running.close());
  stops.push(close);
  return { port: running.port, appId: config.appId, masterKey: config.masterKey, close };
}

/**
 * The back end in a process of its own, as ./serve starts it, with the room server's usual waits.
 * @param {Record<string, string>} env
 */
async function serverProcess(env) {
  const port = await startProcess(dir, stops, env);
  return { port, appId: readConfig({}).appId, masterKey: env.MASTER_KEY };
}

/** A Redis of the test's own on a free port, which the test may stop and start again on that port. */
async function ownRedis() {
  const redisServer = spawnSync('sh', ['-c', 'command -v redis-server']).stdout.toString().trim();
  if (!redisServer) assert.fail('redis-server is not installed (./test installs it)');
  const port = await freePort();
  /** @type {import('node:child_process').ChildProcess | null} */
  let running = null;
  const start = async () => {
    running = spawn(redisServer, ['--port', String(port), '--bind', '127.0.0.1', '--save', '', '--appendonly', 'no'], { stdio: 'ignore' });
    await new Promise((resolve) => setTimeout(resolve, 300));
  };
  await start();
  // Stopped after the servers, which close their connections to it first; killed, in case the test left it frozen.
  stops.push(async () => running?.kill('SIGKILL'));
  return {
    url: `redis://127.0.0.1:${port}`,
    start,
    /** Still connected, but answering nothing, as a machine that hangs. */
    freeze() {
      running?.kill('SIGSTOP');
    },
    /** Answering again what it was sent meanwhile. */
    thaw() {
      running?.kill('SIGCONT');
    },
    /** Gone at once, as a machine that fails. */
    async kill() {
      const gone = running;
      if (!gone || gone.exitCode !== null || gone.signalCode !== null) return;
      const exited = new Promise((resolve) => gone.once('exit', resolve));
      gone.kill('SIGKILL');
      await exited;
    },
  };
}

/**
 * A way to the Redis at `redisUrl` that passes everything as it comes, except that once armed it holds the whole process,
 * the server's loop with it, for `holdMs` just after it has handed the server the answer to its next HGET (the first
 * answer after it that carries a bulk string, `$`): the answer waits unread, as on a server held up by a crowd or by a
 * machine without a processor to spare, while the server's time for it runs out.
 * @param {string} redisUrl @param {number} holdMs
 */
async function heldAnswersRedis(redisUrl, holdMs) {
  const target = new URL(redisUrl);
  let armed = false;
  const proxy = net.createServer((client) => {
    const upstream = net.connect(Number(target.port), target.hostname);
    let asked = false;
    client.on('data', (chunk) => {
      upstream.write(chunk);
      if (armed && /HGET/i.test(chunk.toString('latin1'))) [armed, asked] = [false, true];
    });
    upstream.on('data', (chunk) => {
      client.write(chunk);
      if (!asked || !chunk.includes('$')) return;
      asked = false;
      for (const until = Date.now() + holdMs; Date.now() < until;);
    });
    for (const [one, other] of [[client, upstream], [upstream, client]]) {
      one.on('error', () => other.destroy());
      one.on('close', () => other.destroy());
    }
  });
  await new Promise((resolve) => proxy.listen(0, '127.0.0.1', () => resolve(undefined)));
  stops.push(async () => proxy.close());
  return { url: `redis://127.0.0.1:${/** @type {import('node:net').AddressInfo} */ (proxy.address()).port}`, arm: () => { armed = true; } };
}

/**
 * A way to the Redis at `redisUrl` that passes everything as it comes, except that once held it keeps the server's
 * connections open when Redis's end closes, silent, as on a network that hangs: the server knows nothing of an outage,
 * and reconnects only once they are let go. Blocked, it drops the server's connections, as a network lost to this
 * server alone.
 * @param {string} redisUrl
 */
async function heldConnectionsRedis(redisUrl) {
  const target = new URL(redisUrl);
  let holding = false;
  let blocked = false;
  /** @type {Set<net.Socket>} */
  const held = new Set();
  /** @type {Set<net.Socket>} */
  const open = new Set();
  const proxy = net.createServer((client) => {
    if (blocked) {
      client.destroy();
      return;
    }
    open.add(client);
    client.on('close', () => open.delete(client));
    const upstream = net.connect(Number(target.port), target.hostname);
    client.on('data', (chunk) => {
      if (!upstream.destroyed) upstream.write(chunk);
    });
    upstream.on('data', (chunk) => client.write(chunk));
    const gone = () => {
      if (holding) held.add(client);
      else client.destroy();
    };
    upstream.on('error', gone);
    upstream.on('close', gone);
    client.on('error', () => upstream.destroy());
    client.on('close', () => upstream.destroy());
  });
  await new Promise((resolve) => proxy.listen(0, '127.0.0.1', () => resolve(undefined)));
  stops.push(async () => {
    for (const one of held) one.destroy();
    proxy.close();
  });
  return {
    url: `redis://127.0.0.1:${/** @type {import('node:net').AddressInfo} */ (proxy.address()).port}`,
    hold() {
      holding = true;
    },
    /** The connections held are closed: the server reconnects. */
    release() {
      holding = false;
      for (const one of held) one.destroy();
      held.clear();
    },
    /** @param {boolean} on */
    block(on) {
      blocked = on;
      if (on) for (const one of open) one.destroy();
    },
  };
}

/**
 * Counts the reads of the processes' leases that the Redis at `redisUrl` is sent from now on, as its MONITOR shows them.
 * @param {string} redisUrl
 */
async function leaseReads(redisUrl) {
  const target = new URL(redisUrl);
  const monitor = net.connect(Number(target.port), target.hostname);
  stops.push(async () => monitor.destroy());
  let seen = '';
  let reads = 0;
  monitor.on('data', (chunk) => {
    seen += chunk.toString('latin1');
    const lines = seen.split('\r\n');
    seen = /** @type {string} */ (lines.pop());
    reads += lines.filter((line) => /"MGET" "tunevale:rooms:alive:/i.test(line)).length;
  });
  monitor.on('error', () => {});
  await new Promise((resolve) => monitor.once('connect', resolve));
  monitor.write('MONITOR\r\n');
  return () => reads;
}

/** @param {number} ms */
const pause = (ms) => new Promise((resolve) => setTimeout(resolve, ms));

/** A new guest of the cloud at `at`: its session token and user id. @param {{ port: number, appId: string }} at */
async function guest(at) {
  const login = await fetch(`http://127.0.0.1:${at.port}/${at.appId}/parse/users`, {
    method: 'POST',
    headers: { 'X-Parse-Application-Id': at.appId, 'Content-Type': 'application/json' },
    body: JSON.stringify({ authData: { anonymous: { id: crypto.randomBytes(16).toString('hex') } } }),
  });
  const { sessionToken: token, objectId: userId } = /** @type {any} */ (await login.json());
  return { token: /** @type {string} */ (token), userId: /** @type {string} */ (userId) };
}

/**
 * A room socket to the server at `at`, open, or the error that refused it.
 * @param {{ port: number }} at
 * @param {Record<string, string>} [headers]
 * @returns {Promise<import('socket.io-client').Socket>}
 */
async function openSocket(at, headers) {
  const socket = connectSocket(`ws://127.0.0.1:${at.port}`, { transports: ['websocket'], reconnection: false, forceNew: true, extraHeaders: headers });
  stops.push(async () => socket.close());
  await new Promise((resolve, reject) => {
    socket.once('connect', () => resolve(undefined));
    socket.once('connect_error', reject);
  });
  return socket;
}

/**
 * A player of the game: a guest of the cloud with a socket on the room server, and every push it was sent.
 * @param {{ port: number, appId: string }} at
 * @param {{ token: string, userId: string }} [who]  a guest of the cloud already, else a new one
 */
async function player(at, who) {
  const { token, userId } = who ?? await guest(at);
  const socket = await openSocket(at);
  /** @type {any[]} */
  const pushes = [];
  /** @type {Array<() => void>} */
  let waiting = [];
  socket.on('message', (message) => {
    pushes.push(message);
    for (const wake of waiting) wake();
  });
  return {
    socket,
    token,
    userId: /** @type {string} */ (userId),
    pushes,
    /** @param {number} type @param {unknown} [data] */
    ask: (type, data) => socket.timeout(5000).emitWithAck('request', data === undefined ? { type } : { type, data }),
    /** @param {number} type @param {unknown} [data] */
    tell: (type, data) => socket.emit('request', data === undefined ? { type } : { type, data }),
    /**
     * Posts a match's points to the battle ranking of the server at `to`, as the game does after the result.
     * @param {{ port: number }} to @param {string} matchId @param {number} index @param {number} points
     */
    async postScore(to, matchId, index, points) {
      const data = {
        facebook_id: '', facebook_name: '', battle_points: points, index, level: 1, country: '', avatarType: '', avatarFrameType: '', match_id: matchId,
      };
      const answer = await fetch(`http://127.0.0.1:${to.port}/battle/api/postScore`, {
        method: 'POST', body: new URLSearchParams({ accessKey: BATTLE_KEY, version: '1', data: JSON.stringify(data) }),
        headers: { 'X-Parse-Session-Token': token },
      });
      return /** @type {any} */ (await answer.json()).result_code;
    },
    /** @param {string} [name] */
    logIn(name = 'Player') {
      return this.ask(1, { type: 1, user_id: `UserId_${crypto.randomInt(1e9)}`, user_name: name, elo: 1000, is_vip: true,
        device_id: `device-${name}`, version: 1, maxReport: 3, session_token: token });
    },
    /**
     * The first push of a type that satisfies `when`, counting from push number `from`.
     * @param {number} type @param {(push: any) => boolean} [when] @param {number} [from]
     */
    async next(type, when = () => true, from = 0) {
      for (let rounds = 0; rounds < 200; rounds++) {
        const found = pushes.slice(from).find((push) => push.type === type && when(push));
        if (found) return found;
        await new Promise((resolve) => {
          const timer = setTimeout(resolve, 50);
          waiting.push(() => { clearTimeout(timer); resolve(undefined); });
        });
        waiting = [];
      }
      throw new Error(`no push ${type}; had ${JSON.stringify(pushes.map((push) => push.type))}`);
    },
  };
}

/** @typedef {Awaited<ReturnType<typeof player>>} Player */

/**
 * A custom room made by the host and joined by the guests, its match started and everyone ready: each has had the
 * start and the go. The room's number.
 * @param {Player} host @param {Player[]} guests @param {string} [name]
 */
async function startCustomMatch(host, guests, name = 'Match') {
  const made = await host.ask(7, { room_name: name, password: '' });
  for (const guest of guests) assert.equal((await guest.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  const everyone = [host, ...guests];
  host.tell(12);
  await Promise.all(everyone.map((one) => one.next(4)));
  for (const one of everyone) one.tell(13);
  await Promise.all(everyone.map((one) => one.next(8)));
  return made.unique_id;
}

/**
 * Two players meet in a quick match and play it through; the second scores more and ends last.
 * @param {Player} a @param {Player} b
 */
async function playQuickMatch(a, b) {
  a.tell(14);
  const alone = await a.next(1);
  assert.equal(alone.list_player_view.length, 1);
  assert.equal(alone.list_player_view[0].rank, 1);
  b.tell(14);
  const both = await b.next(1);
  assert.equal(both.unique_id, alone.unique_id);
  assert.match(both.unique_id, /^\d+$/);
  assert.ok(Number(both.unique_id) <= 2147483647);
  assert.deepEqual(both.list_player_view.map((/** @type {any} */ one) => one.rank), [1, 2]);
  assert.equal(both.list_player_view[0].sid, both.owner);
  assert.ok(both.list_player_view.every((/** @type {any} */ one) => one.elo > 0 && one.device_id));

  // Nobody started it: the room's time runs out and the server picks the song.
  const moved = await a.next(4);
  assert.equal(typeof moved.songData.songId, 'number');
  await b.next(4);
  a.tell(13);
  b.tell(13);
  await a.next(8);
  await b.next(8);
  a.tell(11, 120);
  const board = await b.next(9, (push) => push.list_player_view.some((/** @type {any} */ one) => one.score === 120));
  assert.equal(board.list_player_view.length, 2);
  // The board carries what the match moves; the rest of each player came with the start.
  assert.deepEqual(Object.keys(board.list_player_view[0]).sort(), ['rank', 'score', 'sid', 'status']);
  assert.ok(moved.list_player_view.length === 2 && moved.list_player_view.every((/** @type {any} */ one) => one.user_name && one.device_id));
  a.tell(15, 150);
  b.tell(11, 200);
  b.tell(15, 300);
  const [endA, endB] = await Promise.all([a.next(11), b.next(11)]);
  for (const end of [endA, endB]) {
    assert.deepEqual(end.list_player_view.map((/** @type {any} */ one) => [one.score, one.rank]), [[300, 1], [150, 2]]);
  }
  for (const one of [a, b]) {
    const types = one.pushes.map((push) => push.type);
    assert.ok(!types.slice(types.indexOf(8)).includes(7), `a sync-status push after the start: ${types}`);
  }
  return endA;
}

test('two players meet in a quick match, play it and are placed by their scores; the rating moves as the game computes it', async () => {
  const at = await server();
  const [a, b] = [await player(at), await player(at)];
  const logA = await a.logIn('Ann');
  assert.equal(logA.result_code, 1);
  assert.equal(logA.sid, a.socket.id);
  assert.equal((await b.logIn('Bo')).result_code, 1);
  const end = await playQuickMatch(a, b);
  const [first, second] = end.list_player_view;
  assert.equal(first.sid, b.socket.id);
  // The finish shows the ratings the match was played at, which the game moves its own from.
  assert.deepEqual([first.elo, second.elo], [1000, 1000]);

  // The rating the server keeps is its own: a different one reported is not taken, and the next match starts from it.
  a.tell(18, { elo: 5000, win: 0, lose: 1 });
  a.tell(14);
  const next = await a.next(1, () => true, a.pushes.length);
  assert.equal(next.list_player_view[0].elo, 990);
  // A quick match of one starts too.
  await a.next(4, () => true, a.pushes.length - 1);
});

test('a log-in needs a session that the cloud knows, and nothing but a log-in comes before it', async () => {
  const at = await server();
  const a = await player(at);
  assert.equal((await a.ask(2)).error, 'log in first');
  assert.equal((await a.ask(1, { user_name: 'x', session_token: 'r:not-a-session' })).result_code, 7);
  assert.equal((await a.ask(1, { user_name: 'x' })).result_code, 0);
  assert.equal((await a.logIn()).result_code, 1);
});

test('a room shows a player as the server knows him, whatever his log-in says: only the avatar he wears is his choice, among those he owns', async () => {
  const at = await server();
  const stored = await guest(at);
  const profile = {
    index_update: 0, device_sync_name: 'phone', device_id: 'device-of-record', facebook_id: 'someone-else', facebook_name: 'Someone Else',
    guest_name: 'UserId_777', level: 7, online_win: 3, online_lose: 2, country: 'VN',
    song_data: [
      { Key: 1, Value: { crown: 3, score: 900 } }, { Key: 2, Value: { crown: 2, score: 100 } },
      { Key: 3, Value: { crown: 9, score: 900 } }, { Key: 4, Value: { crown: 'x', score: 900 } }, { Key: 5, Value: { crown: 1, score: 500 } },
    ],
    sync_local_data: { battleModeRanking: { curRank: 5, curAvatarType: 'owl', allAvatar: ['owl', 'fox'], curAvatarFrameType: 'gold,2' } },
  };
  const upload = await fetch(`http://127.0.0.1:${at.port}/${at.appId}/parse/functions/UpdateUserData`, {
    method: 'POST', body: JSON.stringify(syncBody(profile)),
    headers: { 'X-Parse-Application-Id': at.appId, 'Content-Type': 'application/json', 'X-Parse-Session-Token': stored.token },
  });
  assert.equal(/** @type {any} */ (await upload.json()).result?.result_code, 1);
  const posing = {
    user_id: 'FB_10001', user_name: 'Admin', is_vip: false, win: 999, lose: 0, crown: 999, level: 999, battleRank: 1, country: 'us',
    avatarFrameType: 'champion', avatarFrameSubType: '1', device_id: 'device-of-the-victim', elo: 1000, version: 1,
  };
  /** @type {Array<[string, Record<string, unknown>, Record<string, unknown>]>} */
  const rows = [
    ['an avatar he does not own', { avatarType: 'dragon' }, { avatarType: 'owl' }],
    ['one he owns', { avatarType: 'fox' }, { avatarType: 'fox' }],
    ['the social picture', {}, { avatarType: '' }],
  ];
  for (const [why, sent, shown] of rows) {
    const a = await player(at, stored);
    assert.equal((await a.ask(1, { ...posing, ...sent, session_token: stored.token })).result_code, 1, why);
    const made = await a.ask(7, { room_name: 'Me', password: '' });
    const [me] = made.list_player_view;
    // A guest has no social account: his id and name are a guest's, never the social id that his profile or log-in names.
    assert.match(me.user_id, /^UserId_\d+$/, why);
    // His name is the one that his profile keeps, whatever this connection says.
    assert.equal(me.user_name, 'UserId_777', why);
    assert.deepEqual({ is_vip: me.is_vip, win: me.win, lose: me.lose, crown: me.crown, level: me.level, battleRank: me.battleRank,
      country: me.country, avatarFrameType: me.avatarFrameType, avatarFrameSubType: me.avatarFrameSubType, device_id: me.device_id, avatarType: me.avatarType },
    { is_vip: true, win: 3, lose: 2, crown: 4, level: 7, battleRank: 5, country: 'vn', avatarFrameType: 'gold', avatarFrameSubType: '2',
      device_id: 'device-of-record', ...shown }, why);
    a.socket.close();
  }

  // A guest without a stored profile yet starts from nothing, whatever he says; his made-up id, in the game's form, stays.
  const b = await player(at);
  assert.equal((await b.ask(1, { ...posing, user_id: 'UserId_42', user_name: 'UserId_43', session_token: b.token })).result_code, 1);
  const [fresh] = (await b.ask(7, { room_name: 'New', password: '' })).list_player_view;
  assert.deepEqual([fresh.user_id, fresh.user_name, fresh.win, fresh.crown, fresh.level, fresh.avatarFrameType], ['UserId_42', 'UserId_43', 0, 0, 1, '']);
  assert.notEqual(fresh.device_id, 'device-of-the-victim');
  await at.close();
});

test('a player signed in with the social network shows in a room as his own account, with the name his profile keeps', async () => {
  // The network's "me" endpoint: the token names account A.
  const network = http.createServer((req, res) => {
    const known = req.headers.authorization === 'Bearer token-a';
    res.writeHead(known ? 200 : 401, { 'Content-Type': 'application/json' });
    res.end(JSON.stringify(known ? { id: 'A', name: 'Ann' } : { error: { message: 'bad token' } }));
  });
  await new Promise((done) => network.listen(0, '127.0.0.1', () => done(undefined)));
  stops.push(async () => {
    network.closeAllConnections();
    network.close();
  });
  const at = await server({ config: { socialProviderUrl: `http://127.0.0.1:${/** @type {any} */ (network.address()).port}` } });
  const headers = { 'X-Parse-Application-Id': at.appId, 'Content-Type': 'application/json' };
  const login = /** @type {any} */ (await (await fetch(`http://127.0.0.1:${at.port}/${at.appId}/parse/users`, {
    method: 'POST', headers, body: JSON.stringify({ authData: { social: { id: 'A', access_token: 'token-a' } } }),
  })).json());
  assert.ok(login.sessionToken, JSON.stringify(login));
  const upload = await fetch(`http://127.0.0.1:${at.port}/${at.appId}/parse/functions/UpdateUserData`, {
    method: 'POST', headers: { ...headers, 'X-Parse-Session-Token': login.sessionToken },
    body: JSON.stringify(syncBody({ index_update: 0, device_sync_name: 'phone', facebook_id: 'A', facebook_name: 'Ann of A', level: 3 })),
  });
  assert.equal(/** @type {any} */ (await upload.json()).result?.result_code, 1);
  const a = await player(at, { token: login.sessionToken, userId: login.objectId });
  assert.equal((await a.ask(1, { user_id: 'B', user_name: 'Bob of B', level: 90, session_token: login.sessionToken })).result_code, 1);
  const [me] = (await a.ask(7, { room_name: 'Social', password: '' })).list_player_view;
  assert.deepEqual([me.user_id, me.user_name, me.level], ['A', 'Ann of A', 3]);
  await at.close();
});

test('a user holds one room socket: a second log-in closes the first, which is told; a socket that never logs in is closed', async () => {
  const at = await server({ rooms: { loginSeconds: 1 } });
  const first = await player(at);
  assert.equal((await first.logIn('Ann')).result_code, 1);
  assert.equal((await first.ask(7, { room_name: 'Mine', password: '' })).result_code, 1);
  const told = new Promise((resolve) => first.socket.once('request_error', resolve));
  const closed = new Promise((resolve) => first.socket.once('disconnect', resolve));
  const second = await player(at, { token: first.token, userId: first.userId });
  assert.equal((await second.logIn('Ann')).result_code, 1);
  assert.match(/** @type {any} */ (await told).error, /another connection/);
  await closed;
  // The first socket's seat is given up with it: its room has closed.
  assert.equal((await second.ask(2, { type: 2 })).room_list.length, 0);
  assert.equal((await second.ask(7, { room_name: 'Again', password: '' })).result_code, 1);

  const silent = await openSocket(at);
  const openedAt = Date.now();
  await new Promise((resolve) => silent.once('disconnect', resolve));
  assert.ok(Date.now() - openedAt < 5000);
  assert.ok(second.socket.connected, 'the logged-in socket stays');
  await at.close();
});

test('a log-in sent in time is taken however late a held-up server reads it; one refused once the time has run out ends its socket', async () => {
  const at = await server({ rooms: { loginSeconds: 1 } });
  const [taken, refused] = [await player(at), await player(at, { token: 'not-a-session', userId: '' })];
  const closed = new Promise((resolve) => refused.socket.once('disconnect', resolve));
  // Both log-ins go out as the server stops reading, for twice the time that a socket has to log in.
  const answers = [taken.logIn(), refused.logIn()];
  for (const until = Date.now() + 2000; Date.now() < until;);
  assert.equal((await answers[0]).result_code, 1);
  assert.equal((await answers[1]).result_code, 7);
  await closed;
  assert.ok(taken.socket.connected);
});

test('a session that ends takes its room socket with it: a player logged out plays on as nobody', async () => {
  const at = await server();
  const [a, b] = [await player(at), await player(at)];
  assert.equal((await a.logIn('Ann')).result_code, 1);
  assert.equal((await b.logIn('Bo')).result_code, 1);
  const made = await a.ask(7, { room_name: 'Mine', password: '' });
  assert.equal((await b.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  const told = new Promise((resolve) => a.socket.once('request_error', resolve));
  const closed = new Promise((resolve) => a.socket.once('disconnect', resolve));
  const out = await fetch(`http://127.0.0.1:${at.port}/${at.appId}/parse/logout`, {
    method: 'POST', headers: { 'X-Parse-Application-Id': at.appId, 'X-Parse-Session-Token': a.token, 'Content-Type': 'application/json' }, body: '{}',
  });
  assert.equal(out.status, 200);
  // Without the session's end heard the socket would stay open for ever: a few seconds tell.
  const gone = await Promise.race([told, pause(5000).then(() => ({ error: 'the socket stayed open' }))]);
  assert.match(/** @type {any} */ (gone).error, /session has ended/);
  await closed;
  // The other player stays, and his room is his now; the ended session logs in nowhere.
  const [room] = (await b.ask(2, { type: 2 })).room_list;
  assert.equal(room?.member_count, 1);
  assert.ok(b.socket.connected);
  const again = await player(at, { token: a.token, userId: a.userId });
  assert.equal((await again.logIn('Ann')).result_code, 7);
  await at.close();
});

test('a flood is counted by bytes: large messages within the message rate are refused, and a socket that goes on is cut off', async () => {
  const at = await server();
  const [a, b] = await annAndBo(at);
  const cut = new Promise((resolve) => a.socket.once('disconnect', resolve));
  // Forty chat lines of 15 KB fit the rate of requests, not that of bytes.
  const answers = await Promise.all(Array.from({ length: 40 }, () => a.socket.timeout(3000).emitWithAck('request', { type: 10, data: { content: 'x'.repeat(15 * 1024) } })
    .catch(() => null)));
  assert.ok(answers.some((answer) => answer?.error === 'too much data'), JSON.stringify(answers.slice(0, 8)));
  await cut;
  // Small requests at the same time are another socket's and go on.
  assert.equal((await b.ask(2, { type: 2 })).result_code, 1);
  await at.close();
});

test('sockets are capped by address; a forwarded address counts only from a proxy that the settings name', async () => {
  const capped = await server({ config: { roomSocketsPerAddress: 3 } });
  for (let i = 0; i < 3; i++) await openSocket(capped, { 'X-Forwarded-For': `198.51.100.${i}` });
  await assert.rejects(openSocket(capped, { 'X-Forwarded-For': '198.51.100.9' }), 'a header does not make another address');
  const proxied = await server({ config: { roomSocketsPerAddress: 2, trustedProxies: ['127.0.0.1'] } });
  const behind = { 'X-Forwarded-For': '203.0.113.5, 198.51.100.1' };
  const opened = [await openSocket(proxied, behind), await openSocket(proxied, behind)];
  await assert.rejects(openSocket(proxied, behind));
  await openSocket(proxied, { 'X-Forwarded-For': '198.51.100.2' });
  // A socket that closes frees its place.
  opened[0].close();
  let freed = false;
  for (let tries = 0; tries < 50 && !freed; tries++) {
    freed = await openSocket(proxied, behind).then(() => true, () => false);
    if (!freed) await pause(100);
  }
  assert.ok(freed, 'the closed socket still counts');
  await Promise.all([capped.close(), proxied.close()]);
});

test('no socket is let in before the room server can answer it: one let in while the start waited on the database was never answered', { timeout: 120000 }, async () => {
  // The start waits where the room server makes its table, under a lock that the test holds meanwhile.
  const holder = new pg.Client({ connectionString: cluster.url });
  await holder.connect();
  await holder.query('BEGIN');
  await holder.query('SELECT pg_advisory_xact_lock($1)', [SCHEMA_LOCK]);
  const port = await freePort();
  const starting = server({ port });
  let letIn;
  try {
    for (let tries = 0; tries < 600; tries++) {
      const waiting = await holder.query("SELECT 1 FROM pg_locks WHERE locktype = 'advisory' AND objid = $1 AND NOT granted", [SCHEMA_LOCK]);
      if (waiting.rowCount) break;
      await pause(100);
    }
    const early = connectSocket(`ws://127.0.0.1:${port}`, { transports: ['websocket'], reconnection: false });
    letIn = await new Promise((resolve) => {
      early.once('connect', () => resolve(true));
      early.once('connect_error', () => resolve(false));
    });
    early.close();
  } finally {
    await holder.query('COMMIT');
    await holder.end();
  }
  const at = await starting;
  assert.equal(letIn, false, 'a socket was let in while the room server could not answer its requests');
  assert.equal((await (await player(at)).logIn()).result_code, 1);
});

test('a log-in while the database has no connection to spare waits for one, and is answered unknown, not refused, if none comes', { timeout: 120000 }, async () => {
  // A database of its own, which the test fills up to its last connection.
  const own = await startPostgres({ dir: fs.mkdtempSync(path.join(dir, 'full-')), maxConnections: 40 });
  stops.push(own.stop);
  const at = await serverProcess({ DATABASE_URL: own.url, WORKERS: '1', MASTER_KEY: crypto.randomBytes(16).toString('hex') });
  const waiting = await player(at);
  const given = await player(at);
  /** @type {pg.Client[]} */
  const hogs = [];
  const takeEveryConnection = async () => {
    for (;;) {
      const client = new pg.Client({ connectionString: own.url });
      try {
        await client.connect();
      } catch (error) {
        assert.equal(/** @type {any} */ (error).code, '53300', String(error));
        return;
      }
      hogs.push(client);
    }
  };
  await takeEveryConnection();
  // The room server's own connection goes too, and its place is taken at once.
  await hogs[0].query("SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE application_name = 'tunevale-rooms'");
  await takeEveryConnection();
  try {
    assert.equal((await waiting.logIn()).result_code, 0);
    const answer = given.logIn();
    await pause(500);
    await takeEveryConnection();
    await Promise.all(hogs.splice(0).map((client) => client.end()));
    assert.equal((await answer).result_code, 1);
    assert.equal((await waiting.logIn()).result_code, 1);
  } finally {
    await Promise.all(hogs.map((client) => client.end()));
  }
});

test('custom rooms: a password, four seats, host-only requests, chat to everyone, and the room reopened after its match', async () => {
  const at = await server();
  const players = [];
  for (let i = 0; i < 5; i++) {
    const one = await player(at);
    assert.equal((await one.logIn(`P${i}`)).result_code, 1);
    players.push(one);
  }
  const [host, guest, ...others] = players;
  const made = await host.ask(7, { room_name: 'Ours', password: 'secret' });
  assert.equal(made.result_code, 1);
  assert.equal(made.password, 'HAVE_PASS');
  const listed = (await guest.ask(2, { type: 2 })).room_list.find((/** @type {any} */ room) => room.unique_id === made.unique_id);
  assert.equal(listed.password, 'HAVE_PASS');

  assert.equal((await guest.ask(8, { unique_id: made.unique_id, password: 'wrong' })).result_code, 6);
  assert.equal((await guest.ask(8, { unique_id: '999', password: '' })).result_code, 3);
  assert.equal((await guest.ask(8, { unique_id: made.unique_id, password: 'secret' })).result_code, 1);
  assert.equal((await others[0].ask(8, { unique_id: made.unique_id, password: 'secret' })).result_code, 1);
  assert.equal((await others[1].ask(8, { unique_id: made.unique_id, password: 'secret' })).result_code, 1);
  assert.equal((await others[2].ask(8, { unique_id: made.unique_id, password: 'secret' })).result_code, 5);
  assert.equal((await others[1].ask(9, { unique_id: made.unique_id })).result_code, 1);

  assert.match((await guest.ask(6, true)).error, /host/);
  assert.equal((await host.ask(6, true)).result_code, 1);
  guest.tell(10, { content: '<b>hi</b>' });
  for (const one of [host, guest]) assert.equal((await one.next(2)).content, '<b>hi</b>');

  host.tell(12);
  for (const one of [host, guest]) await one.next(4);
  // The third player never gets ready and is sent off; the match goes on without it.
  host.tell(13);
  guest.tell(13);
  assert.equal((await others[0].next(3)).reason, 2);
  await host.next(8);
  guest.tell(15, 10);
  host.tell(15, 20);
  const end = await host.next(11);
  assert.deepEqual(end.list_player_view.map((/** @type {any} */ one) => one.elo), [1000, 1000], 'no rating in a custom room');
  const fetched = await host.ask(17);
  assert.equal(fetched.status, 1);
  // The host's lobby holds those who are in it: the guest is still on his result.
  assert.deepEqual([fetched.list_player_view.map((/** @type {any} */ one) => one.sid), fetched.member_count], [[host.socket.id], 2]);
  // The finish carries the ratings the match was played at; the next one is played at the rating the server kept.
  assert.equal(fetched.list_player_view[0].elo, 1000, 'the winner of a custom room keeps his rating');
  assert.equal((await others[0].ask(8, { unique_id: made.unique_id, password: 'secret' })).result_code, 1);

  // The loser's game counts the loss and reports it; its result's button leaves the room and joins it again.
  guest.tell(18, { elo: 1000, win: 0, lose: 1 });
  assert.equal((await guest.ask(9, { unique_id: made.unique_id })).result_code, 1);
  const again = await guest.ask(8, { unique_id: made.unique_id, password: 'secret' });
  assert.equal(again.list_player_view.find((/** @type {any} */ one) => one.sid === guest.socket.id).lose, 1);
});

/**
 * Two players of a server, Ann and Bo, logged in to its rooms.
 * @param {{ port: number, appId: string }} at
 */
async function annAndBo(at) {
  const [a, b] = [await player(at), await player(at)];
  assert.equal((await a.logIn('Ann')).result_code, 1);
  assert.equal((await b.logIn('Bo')).result_code, 1);
  return [a, b];
}

test('guesses at a room\'s password are limited for each room and each user, over both processes: past a limit even the right one is answered wrong', {
  timeout: 120000,
}, async () => {
  const redisUrl = (await ownRedis()).url;
  const masterKey = crypto.randomBytes(16).toString('hex');
  const config = { roomPasswordTriesPerUser: 3, roomPasswordTriesPerRoom: 6 };
  const [a, b] = [await server({ redisUrl, masterKey, config }), await server({ redisUrl, masterKey, config })];
  /** @param {{ port: number, appId: string }} at */
  const loggedIn = async (at) => {
    const one = await player(at);
    assert.equal((await one.logIn()).result_code, 1);
    return one;
  };
  const [hostA, hostB] = [await loggedIn(a), await loggedIn(b)];
  const locked = await hostA.ask(7, { room_name: 'Locked', password: '4321' });
  const other = await hostB.ask(7, { room_name: 'Other', password: '1234' });

  // A crowd of guests on both processes tries the room held by the first, all at once, each a password of his own.
  const crowd = await Promise.all(Array.from({ length: 10 }, (_, i) => loggedIn(i % 2 === 0 ? a : b)));
  const tried = await Promise.all(crowd.map((one, i) => one.ask(8, { unique_id: locked.unique_id, password: String(1000 + i) })));
  assert.deepEqual(tried.map((answer) => answer.result_code), Array(10).fill(6));
  // The room pauses: the right password is answered as a wrong one, from either process, while another room takes it.
  for (const at of [a, b]) assert.equal((await (await loggedIn(at)).ask(8, { unique_id: locked.unique_id, password: '4321' })).result_code, 6);
  assert.equal((await (await loggedIn(a)).ask(8, { unique_id: other.unique_id, password: '1234' })).result_code, 1);

  // One user's wrong guesses at a room of the first process pause him at a room of the second too.
  const guesser = await loggedIn(b);
  const fresh = await (await loggedIn(a)).ask(7, { room_name: 'Fresh', password: '5555' });
  for (const password of ['0000', '0001', '0002']) {
    assert.equal((await guesser.ask(8, { unique_id: fresh.unique_id, password })).result_code, 6);
  }
  assert.equal((await guesser.ask(8, { unique_id: other.unique_id, password: '1234' })).result_code, 6);
  assert.equal((await guesser.ask(8, { unique_id: fresh.unique_id, password: '5555' })).result_code, 6);
});

test('a user or a room that reaches its limit of wrong passwords pauses from its last, and a right one is not counted', async () => {
  const { passwordGuesses } = await import('../src/rooms/guesses.js');
  let now = 0;
  const guesses = passwordGuesses({ perUser: 2, perRoom: 3, windowMs: 60_000, pauseMs: 900_000 }, null, (command) => command, () => now);
  /** @param {string} user @param {string} room @param {boolean} right */
  const guess = async (user, room, right) => (await guesses.guess(user, room, () => ({ result_code: right ? 1 : 6 }), 6)).result_code;
  // Right guesses give their count back: the user still has both of his wrong ones.
  for (let i = 0; i < 3; i++) assert.equal(await guess('u1', 'r1', true), 1);
  assert.equal(await guess('u1', 'r1', false), 6);
  now = 10_000;
  assert.equal(await guess('u1', 'r1', false), 6);
  assert.equal(await guess('u1', 'r2', true), 6, 'the user pauses, in every room');
  assert.equal(await guess('u2', 'r1', false), 6);
  assert.equal(await guess('u3', 'r1', true), 6, 'the room pauses, for everyone');
  assert.equal(await guess('u3', 'r2', true), 1);
  now = 10_000 + 899_000;
  assert.equal(await guess('u1', 'r2', true), 6, 'the pause runs from the last wrong guess, past the window');
  now = 10_000 + 901_000;
  assert.equal(await guess('u1', 'r2', true), 1);
  assert.equal(await guess('u4', 'r1', true), 1);
  // A window that ends before its limit is reached leaves nothing counted.
  assert.equal(await guess('u5', 'r3', false), 6);
  now += 61_000;
  assert.equal(await guess('u5', 'r3', false), 6);
  assert.equal(await guess('u5', 'r3', true), 1);
});

test('a match settled while the database is away counts once it is back: the room server holds its places until then', { timeout: 120000 }, async () => {
  const at = await server();
  const [a, b] = await annAndBo(at);
  // The players' sessions were checked at their log-ins; the match itself needs no database.
  await cluster.stop();
  let end;
  try {
    end = await playQuickMatch(a, b);
  } finally {
    cluster = await startPostgres({ dir, port: cluster.port });
  }
  /** @param {Player} one @param {number} index @param {number} points */
  const posted = async (one, index, points) => {
    let answer;
    // The cloud, which the ranking asks whose a session is, takes a moment to reconnect.
    for (let tries = 0; tries < 50 && (answer === undefined || answer === -4 || answer === -1); tries++) {
      if (tries > 0) await pause(200);
      answer = await one.postScore(at, end.unique_id, index, points);
    }
    return answer;
  };
  assert.deepEqual([await posted(b, 0, 100), await posted(a, 1, 50)], [1, 1]);
});

test('a match settled while the database is away, and the server stopped before it came back, counts once at the next start', { timeout: 120000 }, async () => {
  const dataDir = fs.mkdtempSync(path.join(dir, 'data-'));
  const held = path.join(dataDir, 'settled-matches');
  const first = await server({ dataDir });
  const [a, b] = await annAndBo(first);
  await cluster.stop();
  let end;
  try {
    end = await playQuickMatch(a, b);
    // On disk as soon as the database has refused it, before any stop: the end of the process would not lose it either.
    for (let tries = 0; tries < 50 && !(fs.existsSync(held) && fs.readdirSync(held).length > 0); tries++) await pause(100);
    assert.equal(fs.readdirSync(held).length, 1);
    await first.close();
  } finally {
    cluster = await startPostgres({ dir, port: cluster.port });
  }
  const next = await server({ dataDir });
  /** @param {Player} one @param {number} index @param {number} points */
  const posted = async (one, index, points) => {
    let answer;
    // The record is written just after the start; a post that comes first waits a moment for it, and is sent again.
    for (let tries = 0; tries < 5 && answer !== 1; tries++) answer = await one.postScore(next, end.unique_id, index, points);
    return answer;
  };
  assert.deepEqual([await posted(b, 0, 100), await posted(a, 1, 50), await posted(b, 0, 100)], [1, 1, 1]);
  const client = new pg.Client({ connectionString: cluster.url });
  await client.connect();
  try {
    const rows = (await client.query('SELECT user_id, points, battles FROM battle_points WHERE user_id = ANY($1) ORDER BY points DESC',
      [[a.userId, b.userId]])).rows;
    assert.deepEqual(rows.map((row) => [row.user_id, row.points, row.battles]), [[b.userId, 100, 1], [a.userId, 50, 1]]);
  } finally {
    await client.end();
  }
  assert.deepEqual(fs.readdirSync(held), []);
});

test('malformed, oversized, out-of-order and replayed requests are refused one by one and the socket goes on', async () => {
  const logs = /** @type {string[]} */ ([]);
  const at = await server({ logs });
  const a = await player(at);
  assert.equal((await a.logIn()).result_code, 1);
  /** @type {Array<[string, unknown]>} */
  const cases = [
    ['not an object', 'hello'],
    ['an array', [1, 2]],
    ['no type', { data: 1 }],
    ['an unknown type', { type: 99 }],
    ['a type with no sender', { type: 3 }],
    ['extra keys', { type: 17, data: null, extra: 1 }],
    ['data where none belongs', { type: 13, data: { a: 1 } }],
    ['a score that is text', { type: 11, data: '100' }],
    ['a negative score', { type: 15, data: -5 }],
    ['a chat line too long', { type: 10, data: { content: 'x'.repeat(5000) } }],
    ['a room number that is no number', { type: 8, data: { unique_id: '../1', password: '' } }],
    ['a song without its keys', { type: 5, data: { songId: 1 } }],
    ['a replayed log-in', { type: 1, data: { session_token: a.token } }],
    ['a score outside a match', { type: 11, data: 100 }],
    ['ready outside a start', { type: 13 }],
    ['leaving no room', { type: 9, data: { unique_id: '1' } }],
  ];
  for (const [why, envelope] of cases) {
    const answer = await a.socket.timeout(5000).emitWithAck('request', envelope);
    assert.equal(answer.result_code, 0, why);
    assert.ok(answer.error, why);
  }
  assert.ok((await a.socket.timeout(5000).emitWithAck('other', {})).error, 'an event of no protocol');
  // The same fault twice is logged once.
  await a.socket.timeout(5000).emitWithAck('request', 'hello');
  assert.equal(logs.filter((line) => line.includes('the request is not an object')).length, 1);

  // A flood is cut down to the socket's rate.
  const flood = await Promise.all(Array.from({ length: 80 }, () => a.ask(2)));
  assert.ok(flood.some((answer) => answer.error === 'too many requests'));
  assert.ok(flood.some((answer) => answer.result_code === 1));

  // A message past the size cap ends only that socket.
  const b = await player(at);
  const cut = new Promise((resolve) => b.socket.once('disconnect', resolve));
  b.socket.emit('request', { type: 10, data: { content: 'x'.repeat(64 * 1024) } });
  await cut;
  const c = await player(at);
  assert.equal((await c.logIn()).result_code, 1);
});

test('two processes sharing one Redis: players connected to each meet in one room, finish the match, and either ranking counts its places', {
  timeout: 120000,
}, async () => {
  const redisUrl = (await ownRedis()).url;
  const masterKey = crypto.randomBytes(16).toString('hex');
  const one = await server({ redisUrl, masterKey });
  const two = await serverProcess({ WORKERS: '1', REDIS_URL: redisUrl, MASTER_KEY: masterKey, DATABASE_URL: cluster.url, BATTLE_ACCESS_KEY: BATTLE_KEY });
  const a = await player(one);
  const b = await player(two);
  assert.equal((await a.logIn('Ann')).result_code, 1);
  assert.equal((await b.logIn('Bo')).result_code, 1);
  const end = await playQuickMatch(a, b);

  // The room, in the first process, settled b first and a second: the ranking of either process counts those places only.
  assert.deepEqual([await a.postScore(two, end.unique_id, 0, 100), await b.postScore(one, end.unique_id, 0, 100)], [-3, 1]);
  assert.equal(await a.postScore(one, end.unique_id, 1, 50), 1);

  // The custom rooms of both processes are in one list, and a room is joined across them by its number.
  const made = await a.ask(7, { room_name: 'Across', password: '' });
  const list = await b.ask(2, { type: 2 });
  assert.ok(list.room_list.some((/** @type {any} */ room) => room.unique_id === made.unique_id));
  assert.equal((await b.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  b.tell(10, { content: 'hello' });
  assert.equal((await a.next(2)).sid, b.socket.id);
});

test('two processes of one machine write to each other directly: a room\'s players on both keep talking while Redis answers nothing', {
  timeout: 120000,
}, async () => {
  const redis = await ownRedis();
  const masterKey = crypto.randomBytes(16).toString('hex');
  // One data folder, as the workers of one ./serve share theirs, with room in its path for the links' sockets.
  const dataDir = shortFolder('tunevale-linked-');
  stops.push(async () => fs.rmSync(dataDir, { recursive: true, force: true }));
  const holder = await server({ redisUrl: redis.url, masterKey, dataDir });
  const other = await server({ redisUrl: redis.url, masterKey, dataDir });
  const [host, guest] = [await player(holder), await player(other)];
  for (const [i, one] of [host, guest].entries()) assert.equal((await one.logIn(`P${i}`)).result_code, 1);
  const made = await host.ask(7, { room_name: 'Linked', password: '' });
  assert.equal((await guest.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  // The first messages each way go through Redis while the links come up; their fences follow them there.
  for (const word of ['one', 'two']) {
    guest.tell(10, { content: word });
    await Promise.all([host, guest].map((one) => one.next(2, (push) => push.content === word)));
  }
  assert.equal(fs.readdirSync(path.join(dataDir, 'links')).filter((name) => name.endsWith('.sock')).length, 2);

  redis.freeze();
  try {
    // The guest's chat reaches the room's process, and its push comes back to him, with Redis out of the way.
    guest.tell(10, { content: 'direct' });
    host.tell(10, { content: 'back' });
    await Promise.all([host, guest].map((one) => one.next(2, (push) => push.content === 'direct')));
    await Promise.all([host, guest].map((one) => one.next(2, (push) => push.content === 'back')));
  } finally {
    redis.thaw();
  }
  await holder.close();
  await other.close();
  assert.deepEqual(fs.readdirSync(path.join(dataDir, 'links')), []);
});

test('a room made on a process that serves far more players than another lives on the other, and plays there; one that cannot answer leaves the room with its maker', {
  timeout: 120000,
}, async () => {
  const redisUrl = (await ownRedis()).url;
  const masterKey = crypto.randomBytes(16).toString('hex');
  const busy = await server({ redisUrl, masterKey, rooms: { loginSeconds: 120 } });
  const quiet = await server({ redisUrl, masterKey });
  // Sockets open on the busy process, logged in or not, are the players that it serves.
  await Promise.all(Array.from({ length: 30 }, () => openSocket(busy)));
  const host = await player(busy);
  const guest = await player(quiet);
  assert.equal((await host.logIn('Host')).result_code, 1);
  assert.equal((await guest.logIn('Guest')).result_code, 1);
  const redis = createClient({ url: redisUrl });
  await redis.connect();
  stops.push(async () => redis.quit());
  /** Each process's work as it last wrote it, the busiest first. */
  const works = async () => Object.entries(await redis.hGetAll(WORK_KEY)).map(([id, value]) => ({ id, work: Number(value.split(':')[0]) }))
    .sort((a, b) => b.work - a.work);
  let seen = await works();
  for (let tries = 0; tries < 50 && !(seen.length === 2 && seen[0].work >= 90); tries++) {
    await pause(100);
    seen = await works();
  }
  assert.equal(seen.length, 2, JSON.stringify(seen));
  const [heavy, light] = seen;
  assert.ok(heavy.work >= 90 && light.work < 10, JSON.stringify(seen));

  const match = await startCustomMatch(host, [guest], 'Placed');
  // The room counts on the quiet process, which holds it, not on the busy one of its host.
  const after = new Map((await works()).map((one) => [one.id, one.work]));
  assert.ok(/** @type {number} */ (after.get(light.id)) >= light.work + 4, JSON.stringify([...after]));
  host.tell(11, 40);
  await guest.next(9, (push) => push.list_player_view.some((/** @type {any} */ one) => one.sid === host.socket.id && one.score === 40));
  guest.tell(11, 50);
  await host.next(9, (push) => push.list_player_view.some((/** @type {any} */ one) => one.sid === guest.socket.id && one.score === 50));
  assert.equal((await host.ask(17)).unique_id, match);

  // A process that the figures show as the least busy but that answers nothing: the room is made where it was asked for.
  await redis.hSet(WORK_KEY, 'gone', `0:${Date.now() + 60_000}`);
  const maker = await player(busy);
  assert.equal((await maker.logIn('Maker')).result_code, 1);
  const made = await maker.ask(7, { room_name: 'Here', password: '' });
  assert.equal(made.result_code, 1);
  assert.equal((await guest.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  guest.tell(10, { content: 'here' });
  assert.equal((await maker.next(2)).content, 'here');
});

test('a crowd\'s scores that reach one process together all go on to the processes of their rooms: none is refused while Redis answers', {
  timeout: 180000,
}, async () => {
  const redisUrl = (await ownRedis()).url;
  const masterKey = crypto.randomBytes(16).toString('hex');
  const config = { roomSocketsPerAddress: 1000 };
  // Each process may hold far fewer commands than its sockets send scores in a turn: a Redis that answers never meets
  // the cap, however many messages a turn reads.
  const rooms = { redisCommandsHeld: 50 };
  const holder = await server({ redisUrl, masterKey, config, rooms });
  const crowd = await server({ redisUrl, masterKey, config, rooms });
  // Rooms held by one process, their guests connected to the other: every guest's score goes through Redis.
  const count = 60;
  /** @type {Player[][]} */
  const tables = [];
  for (let i = 0; i < count; i += 10) {
    tables.push(...await Promise.all(Array.from({ length: 10 }, async () => {
      const table = [await player(holder), await player(crowd), await player(crowd), await player(crowd)];
      for (const one of table) assert.equal((await one.logIn()).result_code, 1);
      await startCustomMatch(table[0], table.slice(1), 'Crowd');
      return table;
    })));
  }
  // Written in one go, the guests' scores are read by their process in one turn of its loop, as a crowd's are: each
  // is sent on to the room's process before Redis has answered any of them.
  const scores = 36;
  for (let score = 1; score <= scores; score++) for (const table of tables) for (const guest of table.slice(1)) guest.tell(11, score);
  // Among them, text that is not ASCII, which goes in the same message to Redis as the scores about it, and comes back.
  const [host, guest] = tables[0];
  guest.tell(10, { content: 'é 漢字 🎵' });
  await Promise.all(tables.map((table) => table[0].next(9, (push) => push.list_player_view
    .filter((/** @type {any} */ one) => one.sid !== table[0].socket.id).every((/** @type {any} */ one) => one.score === scores))));
  assert.equal((await host.next(2)).content, 'é 漢字 🎵');
  assert.equal((await guest.next(2)).content, 'é 漢字 🎵');
});

test('a server held up for longer than a player may stay silent keeps every seated player and sends every board: silence is judged on what came', async () => {
  const at = await server({ rooms: { scoreSilenceSeconds: 1 } });
  const tables = await Promise.all(Array.from({ length: 3 }, async () => {
    const table = [await player(at), await player(at), await player(at)];
    for (const one of table) assert.equal((await one.logIn()).result_code, 1);
    await startCustomMatch(table[0], table.slice(1), 'Held');
    return table;
  }));
  const everyone = tables.flat();
  /** Each player has a board on which everyone of his room has `score`, and the number of that push. @param {number} score */
  const boardsOf = (score) => Promise.all(everyone.map(async (one) => {
    const board = await one.next(9, (push) => push.list_player_view.every((/** @type {any} */ seat) => seat.score === score));
    return one.pushes.indexOf(board);
  }));
  for (const one of everyone) one.tell(11, 10);
  await boardsOf(10);
  // The loop is held well past the silence allowed, as by a crowd's requests or a machine without a processor to
  // spare, while each player's next score is on its way; its timers come due before it reads them.
  const heldUntil = Date.now() + 2500;
  while (Date.now() < heldUntil - 300);
  for (const one of everyone) one.tell(11, 20);
  while (Date.now() < heldUntil);
  const seen = await boardsOf(20);
  everyone.forEach((one, i) => {
    assert.deepEqual(one.pushes.slice(0, seen[i]).filter((push) => push.type === 3), [], 'nobody is sent off for the server\'s lateness');
  });
});

test('the requests that a player sent within his rate while the server was held up are all taken once it reads them together', async () => {
  const at = await server();
  const [host, guest] = [await player(at), await player(at)];
  for (const one of [host, guest]) assert.equal((await one.logIn()).result_code, 1);
  await startCustomMatch(host, [guest], 'Held');
  /** @type {unknown[]} */
  const refused = [];
  guest.socket.on('request_error', (error) => refused.push(error));
  // Ten scores a second, half of what a socket may send, for five seconds in which the server reads nothing: it reads
  // them together afterwards.
  const heldUntil = Date.now() + 5000;
  for (let score = 1; score <= 50; score++) {
    for (const until = heldUntil - 5000 + score * 100; Date.now() < until;);
    guest.tell(11, score);
  }
  while (Date.now() < heldUntil);
  await host.next(9, (push) => push.list_player_view.some((/** @type {any} */ one) => one.sid === guest.socket.id && one.score === 50));
  assert.deepEqual(refused, []);
});

test('a server held up past its wait for Redis takes the answer that came meanwhile: a log-in is not refused for the server\'s own lateness', async () => {
  const way = await heldAnswersRedis((await ownRedis()).url, 3500);
  const at = await server({ redisUrl: way.url });
  const one = await player(at);
  // Its rating is read from Redis: held past the wait for its answer, the server finds it there once it reads again.
  way.arm();
  assert.equal((await one.logIn()).result_code, 1);
});

test('a Redis that is connected but answers nothing is held only so many commands: past them the messages to other processes are dropped, and said so', {
  timeout: 120000,
}, async () => {
  const redis = await ownRedis();
  const masterKey = crypto.randomBytes(16).toString('hex');
  const logs = /** @type {string[]} */ ([]);
  const holder = await server({ redisUrl: redis.url, masterKey });
  const crowd = await server({ redisUrl: redis.url, masterKey, logs, rooms: { redisCommandsHeld: 20 } });
  const host = await player(holder);
  const guest = await player(crowd);
  for (const one of [host, guest]) assert.equal((await one.logIn()).result_code, 1);
  await startCustomMatch(host, [guest], 'Frozen');

  redis.freeze();
  // Each in a turn of its own: a message to Redis each.
  for (let score = 1; score <= 35; score++) {
    guest.tell(11, score);
    await pause(20);
  }
  for (let tries = 0; tries < 100 && !logs.some((line) => /holds 20 commands unanswered/.test(line)); tries++) await pause(50);
  assert.ok(logs.some((line) => /holds 20 commands unanswered: messages to other processes are dropped/.test(line)), logs.join('\n'));
  redis.thaw();
  await host.next(9);
  for (let tries = 0; tries < 100 && !logs.some((line) => /redis answers again/.test(line)); tries++) await pause(50);
  assert.ok(logs.some((line) => /redis answers again: the messages to other processes go on/.test(line)), logs.join('\n'));
  guest.tell(11, 100);
  await host.next(9, (push) => push.list_player_view.some((/** @type {any} */ one) => one.score === 100));
});

test('a join that the room\'s process reads only after its sender stopped waiting seats nobody: the player was told there is no such room', {
  timeout: 120000,
}, async () => {
  const redisUrl = (await ownRedis()).url;
  const masterKey = crypto.randomBytes(16).toString('hex');
  // The room's process is one of its own, which the test stops for longer than a join waits, as a stalled machine.
  const holder = await serve({ WORKERS: '1', REDIS_URL: redisUrl, MASTER_KEY: masterKey });
  stops.push(async () => process.kill(holder.pid, 'SIGCONT'));
  const asker = await server({ redisUrl, masterKey });
  const host = await player(holder);
  const late = await player(asker);
  assert.equal((await host.logIn('Host')).result_code, 1);
  assert.equal((await late.logIn('Late')).result_code, 1);
  const made = await host.ask(7, { room_name: 'Stalled', password: '' });

  process.kill(holder.pid, 'SIGSTOP');
  assert.equal((await late.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 3);
  process.kill(holder.pid, 'SIGCONT');
  // The list is asked of the room's process after the join, through the same Redis: it reads the join first.
  const listed = (await late.ask(2, { type: 2 })).room_list.find((/** @type {any} */ room) => room.unique_id === made.unique_id);
  assert.equal(listed?.member_count, 1);
  assert.deepEqual(late.pushes.filter((push) => push.unique_id === made.unique_id), []);
  assert.equal((await host.ask(17)).list_player_view.length, 1);

  // A join in time seats him.
  assert.equal((await late.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  assert.equal((await host.next(1, (push) => push.list_player_view.length === 2)).unique_id, made.unique_id);
});

test('with Redis gone mid-match the room servers answer at once, refusing what needs Redis, and play on by themselves once it is back', {
  timeout: 120000,
}, async () => {
  const redis = await ownRedis();
  const masterKey = crypto.randomBytes(16).toString('hex');
  const one = await server({ redisUrl: redis.url, masterKey });
  const two = await server({ redisUrl: redis.url, masterKey });
  // a holds the room on the first process, b plays in it from the second; c and d are on the second.
  const [a, b, c, d] = [await player(one), await player(two), await player(two), await player(two)];
  for (const [i, someone] of [a, b, d].entries()) assert.equal((await someone.logIn(`P${i}`)).result_code, 1);
  await startCustomMatch(a, [b], 'Down');

  await redis.kill();
  // A log-in and a seat need the rating kept in Redis, and b's room is held by the other process: each is refused, and
  // none waits for a Redis that is not there. The list holds this process's rooms.
  const asked = Date.now();
  assert.equal((await c.logIn('Cy')).result_code, 0);
  assert.equal((await d.ask(7, { room_name: 'Mine', password: '' })).result_code, 0);
  assert.deepEqual(await d.ask(2, { type: 2 }), { result_code: 1, room_list: [] });
  assert.equal((await b.ask(17)).result_code, 0);
  assert.ok(Date.now() - asked < 3000, `refused after ${Date.now() - asked} ms`);
  // The room plays on in its process; what it pushes to b cannot reach it.
  a.tell(10, { content: 'unheard' });
  a.tell(11, 40);
  await a.next(2, (push) => push.content === 'unheard');
  await a.next(9, (push) => push.list_player_view.some((/** @type {any} */ seat) => seat.score === 40));

  await redis.start();
  let fetched;
  for (let tries = 0; tries < 40 && fetched?.result_code !== 1; tries++) {
    await pause(250);
    fetched = await b.ask(17);
  }
  assert.equal(fetched?.result_code, 1, 'b reaches its room again');
  b.tell(11, 70);
  await a.next(9, (push) => push.list_player_view.some((/** @type {any} */ seat) => seat.score === 70));
  a.tell(15, 100);
  b.tell(15, 70);
  for (const end of await Promise.all([a.next(11), b.next(11)])) {
    assert.deepEqual(end.list_player_view.map((/** @type {any} */ seat) => [seat.sid, seat.rank]), [[a.socket.id, 1], [b.socket.id, 2]]);
  }
  assert.equal((await c.logIn('Cy')).result_code, 1);
  assert.equal((await d.ask(7, { room_name: 'Mine', password: '' })).result_code, 1);
});

test('a player whose seat was lost while Redis was away, his kick never heard, is let go once the room\'s process says it does not seat him', {
  timeout: 120000,
}, async () => {
  const redis = await ownRedis();
  const masterKey = crypto.randomBytes(16).toString('hex');
  const holder = await server({ redisUrl: redis.url, masterKey });
  const elsewhere = await server({ redisUrl: redis.url, masterKey });
  const host = await player(holder);
  // One asks and waits for the answers, one only tells, as the game sends its scores, and one leaves.
  const [asking, telling, leaving] = [await player(elsewhere), await player(elsewhere), await player(elsewhere)];
  for (const [i, one] of [host, asking, telling, leaving].entries()) assert.equal((await one.logIn(`P${i}`)).result_code, 1);
  const made = await host.ask(7, { room_name: 'Unheard', password: '' });
  for (const one of [asking, telling, leaving]) assert.equal((await one.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  const cuts = [asking, telling].map((one) => new Promise((resolve) => one.socket.once('disconnect', resolve)));

  // All are sent off while Redis is away: the room no longer seats them, and none hears of it.
  await redis.kill();
  for (const one of [asking, telling, leaving]) assert.deepEqual(await host.ask(4, one.socket.id), {});
  await redis.start();
  let left;
  for (let tries = 0; tries < 60 && (asking.socket.connected || telling.socket.connected || left?.result_code !== 1); tries++) {
    if (telling.socket.connected) telling.tell(10, { content: 'anyone?' });
    if (asking.socket.connected) await asking.ask(17).catch(() => null);
    if (left?.result_code !== 1) left = await leaving.ask(9, { unique_id: made.unique_id });
    await pause(250);
  }
  // A leave of a seat given up already is done: he goes to the list as he asked, and stays connected.
  assert.equal(left?.result_code, 1, JSON.stringify(left));
  assert.ok(leaving.socket.connected);
  assert.deepEqual(await Promise.race([Promise.all(cuts), pause(1000).then(() => 'still connected')]), ['io server disconnect', 'io server disconnect']);
  for (const one of [asking, telling, leaving]) assert.deepEqual(one.pushes.filter((push) => push.type === 3), [], 'let go, not kicked');
  assert.equal((await host.ask(17)).member_count, 1);
});

/**
 * A custom room of this name on a process whose connections to a Redis of the test's own go through a proxy that the test
 * holds, and a guest seated in it from another process on that Redis; both players logged in.
 * @param {string} name
 */
async function seatedAcross(name) {
  const redis = await ownRedis();
  const masterKey = crypto.randomBytes(16).toString('hex');
  const toHolder = await heldConnectionsRedis(redis.url);
  const holder = await server({ redisUrl: toHolder.url, masterKey });
  const other = await server({ redisUrl: redis.url, masterKey });
  const [host, guest] = [await player(holder), await player(other)];
  for (const [i, one] of [host, guest].entries()) assert.equal((await one.logIn(`P${i}`)).result_code, 1);
  const made = await host.ask(7, { room_name: name, password: '' });
  assert.equal((await guest.ask(8, { unique_id: made.unique_id, password: '' })).result_code, 1);
  return { redis, toHolder, host, guest };
}

test('a Redis started again empty has lost every lease: a process that reconnects later than the others is not taken for gone', {
  timeout: 120000,
}, async () => {
  const { redis, toHolder, host, guest } = await seatedAcross('Late');
  let cut = false;
  guest.socket.once('disconnect', () => {
    cut = true;
  });

  // The room's process stays on its dead connection, unaware, while the guest's reconnects to the empty Redis at once
  // and reads the holder's lease, missing, once a second: more often than it takes to judge a process gone.
  toHolder.hold();
  await redis.kill();
  await redis.start();
  const reads = await leaseReads(redis.url);
  for (let tries = 0; tries < 300 && !cut && reads() < 4; tries++) await pause(50);
  assert.ok(!cut, 'the player of a room whose process reconnected late was let go');
  assert.ok(reads() >= 4, `the holder's lease was read ${reads()} times`);

  toHolder.release();
  const watcher = createClient({ url: redis.url });
  await watcher.connect();
  stops.push(async () => watcher.destroy());
  for (let tries = 0; tries < 100 && (await watcher.keys('tunevale:rooms:alive:*')).length < 2; tries++) await pause(100);
  let fetched;
  for (let tries = 0; tries < 40 && fetched?.result_code !== 1; tries++) {
    fetched = await guest.ask(17);
    if (fetched.result_code !== 1) await pause(250);
  }
  assert.equal(fetched?.result_code, 1, 'the guest reaches his room again');
  guest.tell(10, { content: 'still here' });
  assert.equal((await host.next(2)).content, 'still here');
  assert.ok(guest.socket.connected && !cut);
});

test('a Redis started again empty, which one process reaches only after it gave up its seats across processes: their players elsewhere are let go once it is back', {
  timeout: 120000,
}, async () => {
  const { redis, toHolder, host, guest } = await seatedAcross('Away');
  const cut = new Promise((resolve) => guest.socket.once('disconnect', resolve));

  // The guest's process is back at once and gives the others' leases time to be written again; the room's process reaches
  // Redis only after longer than a seat across processes is kept, and gives the guest's seat up.
  toHolder.block(true);
  await redis.kill();
  await redis.start();
  for (let tries = 0; tries < 100 && (await host.ask(17)).member_count !== 1; tries++) await pause(250);
  assert.equal((await host.ask(17)).member_count, 1);
  toHolder.block(false);
  // The guest, who sends nothing, is told once the room's process reaches Redis again.
  assert.equal(await Promise.race([cut, pause(10000).then(() => 'still connected')]), 'io server disconnect');
  assert.deepEqual(guest.pushes.filter((push) => push.type === 3), [], 'let go, not kicked');
});

test('a server that reaches Redis through a proxy, which takes its connections and drops them while Redis is down, serves again once Redis is back', {
  timeout: 120000,
}, async () => {
  const redis = await ownRedis();
  const way = await heldConnectionsRedis(redis.url);
  const at = await server({ redisUrl: way.url });
  assert.equal((await (await player(at)).logIn()).result_code, 1);
  // Each reconnection while Redis is down is taken by the proxy and dropped at once, in the midst of its handshake.
  await redis.kill();
  await redis.start();
  let answer;
  for (let tries = 0; tries < 20 && answer?.result_code !== 1; tries++) {
    answer = await (await player(at)).logIn();
    if (answer.result_code !== 1) await pause(250);
  }
  assert.equal(answer?.result_code, 1, 'the rooms take no log-in after Redis came back');
});

test('a ./serve whose Redis is gone or hangs stops cleanly on its signal: its players are let go, and it ends with 0 in a few seconds', {
  timeout: 120000,
}, async () => {
  for (const [workers, signal, redisIs] of /** @type {const} */ ([['1', 'SIGTERM', 'gone'], ['2', 'SIGINT', 'gone'], ['1', 'SIGTERM', 'hung']])) {
    const redis = await ownRedis();
    const data = fs.mkdtempSync(path.join(dir, 'stopped-'));
    const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
      env: { ...process.env, WORKERS: workers, REDIS_URL: redis.url, MASTER_KEY: crypto.randomBytes(16).toString('hex'), DATABASE_URL: cluster.url },
      stdio: ['ignore', 'pipe', 'pipe'],
    });
    // What it says, for the message of a failure.
    let said = '';
    child.stderr?.on('data', (chunk) => {
      said += chunk;
    });
    /** @type {Promise<[number | null, string | null]>} */
    const exited = new Promise((resolve) => child.once('exit', (code, how) => resolve([code, how])));
    stops.push(async () => {
      if (child.exitCode === null && child.signalCode === null) child.kill('SIGKILL');
    });
    const at = { port: await readyPort(child), appId: readConfig({}).appId };
    child.stdout?.on('data', (chunk) => {
      said += chunk;
    });
    const a = await player(at);
    assert.equal((await a.logIn('Ann')).result_code, 1);
    assert.equal((await a.ask(7, { room_name: 'Left', password: '' })).result_code, 1);

    if (redisIs === 'gone') await redis.kill();
    else redis.freeze();
    await pause(500);
    const letGo = new Promise((resolve) => a.socket.once('disconnect', resolve));
    const stopped = Date.now();
    child.kill(signal);
    assert.deepEqual(await exited, [0, null], `${workers} workers, ${signal}, Redis ${redisIs}:\n${said}`);
    await letGo;
    assert.ok(Date.now() - stopped < 5000, `${workers} workers: stopped after ${Date.now() - stopped} ms:\n${said}`);
    await redis.kill();
  }
});

test('the players of a room whose process stalls for seconds stay; once it dies they are let go within a few seconds, as on a lost connection; rooms of the living play on', {
  timeout: 120000,
}, async () => {
  const redis = await ownRedis();
  const masterKey = crypto.randomBytes(16).toString('hex');
  const data = fs.mkdtempSync(path.join(dir, 'dying-'));
  const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
    env: { ...process.env, WORKERS: '1', REDIS_URL: redis.url, MASTER_KEY: masterKey, DATABASE_URL: cluster.url }, stdio: ['ignore', 'pipe', 'ignore'],
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));
  stops.push(async () => {
    if (child.exitCode === null && child.signalCode === null) child.kill('SIGKILL');
  });
  const dying = { port: await readyPort(child), appId: readConfig({}).appId };
  const living = await server({ redisUrl: redis.url, masterKey });
  const [a, b, c, d] = [await player(dying), await player(living), await player(living), await player(living)];
  for (const [i, one] of [a, b, c, d].entries()) assert.equal((await one.logIn(`P${i}`)).result_code, 1);
  const held = await a.ask(7, { room_name: 'There', password: '' });
  assert.equal((await b.ask(8, { unique_id: held.unique_id, password: '' })).result_code, 1);
  const here = await c.ask(7, { room_name: 'Here', password: '' });
  assert.equal((await d.ask(8, { unique_id: here.unique_id, password: '' })).result_code, 1);

  // A loop that stalls, as on a machine whose other work leaves it nothing for a while, is no process gone.
  child.kill('SIGSTOP');
  await pause(7000);
  child.kill('SIGCONT');
  await pause(1500);
  assert.ok(b.socket.connected, 'a player of a stalled process\'s room was let go');
  b.tell(10, { content: 'after the stall' });
  assert.equal((await a.next(2)).content, 'after the stall');

  const letGo = new Promise((resolve) => b.socket.once('disconnect', resolve));
  child.kill('SIGKILL');
  await exited;
  const diedAt = Date.now();
  await letGo;
  assert.ok(Date.now() - diedAt < 8000, `let go after ${Date.now() - diedAt} ms`);
  assert.ok(c.socket.connected && d.socket.connected);
  assert.equal((await c.ask(17)).unique_id, here.unique_id);
  d.tell(10, { content: 'still here' });
  assert.equal((await c.next(2)).content, 'still here');
  await living.close();
});

/**
 * ./serve in a process of its own, with its workers: where it listens, its process and its data folder.
 * @param {Record<string, string>} env
 */
async function serve(env) {
  const data = fs.mkdtempSync(path.join(dir, 'serve-'));
  const child = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', data, '--port', '0'], {
    env: { ...process.env, DATABASE_URL: cluster.url, BATTLE_ACCESS_KEY: BATTLE_KEY, ...env }, stdio: ['ignore', 'pipe', 'inherit'],
  });
  const exited = new Promise((resolve) => child.once('exit', resolve));
  stops.push(async () => {
    if (child.exitCode === null && child.signalCode === null) child.kill('SIGTERM');
    await exited;
  });
  return { port: await readyPort(child), appId: readConfig({}).appId, pid: /** @type {number} */ (child.pid), data };
}

/**
 * The worker of a ./serve that holds a player's socket.
 * @param {{ port: number, pid: number }} at @param {Player} one
 */
function workerOf(at, one) {
  const clientPort = /** @type {any} */ (one.socket.io.engine.transport).ws._socket.localPort;
  return processOfConnection(at.port, clientPort, workersOf(at.pid).map((worker) => worker.pid));
}

/**
 * Players logged in on the servers in turn, each with the worker that its socket landed on.
 * @param {Array<{ port: number, appId: string, pid: number }>} servers @param {number} count
 */
async function spreadPlayers(servers, count) {
  const everyone = [];
  for (let i = 0; i < count; i++) {
    const at = servers[i % servers.length];
    const one = await player(at);
    assert.equal((await one.logIn(`P${i}`)).result_code, 1);
    everyone.push({ ...one, worker: workerOf(at, one) });
  }
  return everyone;
}

for (const shape of ['one ./serve of three workers and its own Redis', 'two ./serve of two workers on one Redis']) {
  test(`${shape}: a quick match fills across workers, a custom room is joined by its number from another, and a worker killed mid-match lets its rooms' players go while the others play on`, {
    timeout: 120000,
  }, async () => {
    const masterKey = crypto.randomBytes(16).toString('hex');
    const servers = shape.startsWith('one')
      ? [await serve({ WORKERS: '3', MASTER_KEY: masterKey })]
      : await (async () => {
        const redisUrl = (await ownRedis()).url;
        return [await serve({ WORKERS: '2', REDIS_URL: redisUrl, MASTER_KEY: masterKey }), await serve({ WORKERS: '2', REDIS_URL: redisUrl, MASTER_KEY: masterKey })];
      })();
    const everyone = await spreadPlayers(servers, 12);
    const workers = new Set(everyone.map((one) => one.worker));
    assert.ok(!workers.has(null) && workers.size >= 3, `the sockets landed on ${JSON.stringify(everyone.map((one) => one.worker))}`);
    /** The first player not yet picked whose worker passes. @param {(worker: number | null) => boolean} where */
    const picked = new Set();
    const pick = (/** @type {(worker: number | null) => boolean} */ where) => {
      const one = everyone.find((candidate) => !picked.has(candidate) && where(candidate.worker));
      assert.ok(one, `no player left for the test among ${JSON.stringify(everyone.map((candidate) => candidate.worker))}`);
      picked.add(one);
      return one;
    };
    // The dying room: held by the host's worker, with a guest on another; the living room on two workers besides.
    const dyingHost = pick(() => true);
    const dyingGuest = pick((worker) => worker !== dyingHost.worker);
    const livingHost = pick((worker) => worker !== dyingHost.worker);
    const livingGuest = pick((worker) => worker !== dyingHost.worker && worker !== livingHost.worker);

    // Four players on several workers fill one quick room, whichever worker each asks.
    const quick = [pick(() => true), pick(() => true), pick(() => true), pick(() => true)];
    assert.ok(new Set(quick.map((one) => one.worker)).size >= 2);
    for (const one of quick) {
      one.tell(14);
      await one.next(1);
    }
    for (const one of quick) {
      const full = await one.next(1, (push) => push.list_player_view.length === 4);
      assert.deepEqual(full.list_player_view.map((/** @type {any} */ seat) => seat.sid).sort(), quick.map((other) => other.socket.id).sort());
      assert.equal(full.unique_id, (await quick[0].next(1)).unique_id);
    }

    const dying = await startCustomMatch(dyingHost, [dyingGuest]);
    const living = await startCustomMatch(livingHost, [livingGuest]);
    assert.notEqual(dying, living);
    livingGuest.tell(11, 30);
    await livingHost.next(9, (push) => push.list_player_view.some((/** @type {any} */ seat) => seat.score === 30));

    const letGo = Promise.all([dyingHost, dyingGuest].map((one) => new Promise((resolve) => one.socket.once('disconnect', resolve))));
    process.kill(/** @type {number} */ (dyingHost.worker), 'SIGKILL');
    const killedAt = Date.now();
    await letGo;
    assert.ok(Date.now() - killedAt < 8000, `let go after ${Date.now() - killedAt} ms`);
    assert.ok(livingHost.socket.connected && livingGuest.socket.connected);
    livingGuest.tell(11, 60);
    await livingHost.next(9, (push) => push.list_player_view.some((/** @type {any} */ seat) => seat.score === 60));
    livingHost.tell(11, 70);
    await livingGuest.next(9, (push) => push.list_player_view.some((/** @type {any} */ seat) => seat.score === 70));
    assert.equal((await livingGuest.ask(17)).unique_id, living);
  });
}

test('the rooms of a ./serve spread over its workers: after 200 are made, none holds more than twice its share', { timeout: 120000 }, async () => {
  const at = await serve({ WORKERS: '4', MASTER_KEY: crypto.randomBytes(16).toString('hex'), ROOM_SOCKETS_PER_ADDRESS: '300' });
  const made = 200;
  /** @type {Player[]} */
  const hosts = [];
  for (let batch = 0; batch < made; batch += 20) {
    hosts.push(...await Promise.all(Array.from({ length: 20 }, async (_, i) => {
      const host = await player(at);
      assert.equal((await host.logIn(`H${batch + i}`)).result_code, 1);
      assert.equal((await host.ask(7, { room_name: `Room ${batch + i}`, password: '' })).result_code, 1);
      return host;
    })));
  }
  assert.equal((await hosts[0].ask(2, { type: 2 })).room_list.length, made);
  // Each worker says in its lease, in the Redis of this ./serve, how many rooms it holds.
  const redis = createClient({ url: fs.readFileSync(path.join(at.data, 'redis', 'url'), 'utf8').trim() });
  await redis.connect();
  const workers = workersOf(at.pid).map((worker) => worker.pid);
  /** @type {Map<number, number>} */
  let held = new Map();
  for (let tries = 0; tries < 30; tries++) {
    const keys = await redis.keys('tunevale:rooms:alive:*');
    const leases = (await redis.mGet(keys)).map((lease) => JSON.parse(/** @type {string} */ (lease)));
    held = new Map(leases.map((lease) => [lease.pid, lease.rooms]));
    if ([...held.values()].reduce((sum, rooms) => sum + rooms, 0) === made) break;
    await pause(200);
  }
  await redis.quit();
  assert.deepEqual([...held.keys()].sort(), [...workers].sort());
  assert.equal([...held.values()].reduce((sum, rooms) => sum + rooms, 0), made);
  for (const [pid, rooms] of held) assert.ok(rooms <= (2 * made) / workers.length, `worker ${pid} holds ${rooms} rooms: ${JSON.stringify([...held])}`);
});

test('a push framed once for all its sockets is one whole, unmasked WebSocket text frame in one buffer, its length in the form its size asks for', () => {
  // The three forms of the length: in the second byte up to 125, then in two bytes after 126, then in eight after 127.
  for (const [size, lengthByte, headSize] of [[0, 0, 2], [125, 125, 2], [126, 126, 4], [65535, 126, 4], [65536, 127, 10]]) {
    // Two bytes a letter: the length counts the bytes, not the letters.
    const text = `${'x'.repeat(size % 2)}${'é'.repeat(Math.floor(size / 2))}`;
    const frames = webSocketFrame(text);
    assert.equal(frames.length, 1, 'one buffer, written at once');
    const head = frames[0].subarray(0, headSize);
    const data = frames[0].subarray(headSize);
    assert.equal(data.length, size, `${size}`);
    assert.equal(data.toString(), text);
    assert.equal(head.length, headSize, `${size}`);
    assert.equal(head[0], 0x81, 'the final frame, of text');
    assert.equal(head[1], lengthByte, `${size}: no mask, and the length's form`);
    const length = headSize === 2 ? head[1] : headSize === 4 ? head.readUInt16BE(2) : Number(head.readBigUInt64BE(2));
    assert.equal(length, size);
  }
});

test('the rating change of a place follows the game: up for those below, down for those above, never under 100', () => {
  const rows = [
    { elos: [1000, 1000], place: 0, after: 1010 },
    { elos: [1000, 1000], place: 1, after: 990 },
    { elos: [100, 5000], place: 0, after: 600 },
    { elos: [5000, 100], place: 1, after: 100 },
    { elos: [1000, 1000, 1000, 1000], place: 1, after: 1010 },
    { elos: [1000, 1000, 1000, 1000], place: 3, after: 970 },
  ];
  for (const row of rows) assert.equal(ratedAfter(row.elos, row.place), row.after, JSON.stringify(row));
});

test('the room server draws its songs from the table the game gets, built or not', async () => {
  const { loadSongs, onlineSongTable } = await import('../src/rooms/index.js');
  const site = fs.mkdtempSync(path.join(dir, 'site-'));
  assert.match(onlineSongTable(site), /content\/tables\/online_songs\.tsv$/);
  assert.match(onlineSongTable(''), /content\/tables\/online_songs\.tsv$/);
  const shipped = loadSongs(onlineSongTable(''), () => assert.fail('the shipped table was not found'));
  assert.ok(shipped.length > 1);
  fs.mkdirSync(path.join(site, 'tables'));
  fs.writeFileSync(path.join(site, 'tables', 'online_songs.txt'), 'id\tsongName\tTerritory\n7\tServed\tGlobal\n');
  assert.deepEqual(loadSongs(onlineSongTable(site), () => {}).map((song) => song.songName), ['Served']);
});
