import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import http from 'node:http';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { startBackEnd, syncBody } from './backend.js';
import { MatchRecords } from '../src/battle/matches.js';
import { readConfig } from '../src/config.js';

const KEY = 'ABCDEFGHIJKLM-NOPQR-STUV';
const DAY = 86_400_000;
/** The social network's "me" endpoint: each token names one account. */
const TOKENS = { 'token-a': 'A', 'token-b': 'B', 'token-c': 'C', 'token-d': 'D' };
const provider = http.createServer((req, res) => {
  const id = /** @type {Record<string, string>} */ (TOKENS)[(req.headers.authorization ?? '').replace(/^Bearer /, '')];
  res.writeHead(id ? 200 : 401, { 'Content-Type': 'application/json' });
  res.end(JSON.stringify(id ? { id, name: `Player ${id}` } : { error: { message: 'bad token' } }));
});

let now = Date.UTC(2026, 0, 1);
/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** The room server's record of settled matches, written here as the room server writes it. @type {MatchRecords} */
let records;
before(async () => {
  await new Promise((done) => provider.listen(0, '127.0.0.1', () => done(undefined)));
  const port = /** @type {any} */ (provider.address()).port;
  backEnd = await startBackEnd({
    socialProviderUrl: `http://127.0.0.1:${port}`, battle: { now: () => now },
    config: { battleAccessKey: KEY, battleSeasonSeconds: 7 * 86400 },
  });
  records = new MatchRecords({ databaseUrl: backEnd.config.databaseUrl });
});
after(async () => {
  await records?.close();
  await backEnd?.stop();
  provider.closeAllConnections();
  provider.close();
});

/**
 * A player signed in with the social network, or a guest, who posts to the ranking as the game does.
 * @param {string} id
 * @param {Record<string, unknown>} [authData]
 */
async function player(id, authData = { social: { id, access_token: `token-${id.toLowerCase()}` } }) {
  const login = await backEnd.post('users', { authData });
  assert.ok(login.body.sessionToken, JSON.stringify(login.body));
  return {
    token: /** @type {string} */ (login.body.sessionToken),
    userId: /** @type {string} */ (login.body.objectId),
    /**
     * @param {string} path
     * @param {Record<string, unknown>} [data]
     * @param {{ key?: string, token?: string, guest?: string }} [as] `guest`: the session of the guest who played the match
     */
    async send(path, data, as = {}) {
      const form = new URLSearchParams({ accessKey: as.key ?? KEY, version: '1.0.0' });
      if (data) form.set('data', JSON.stringify(data));
      /** @type {Record<string, string>} */
      const headers = { 'Content-Type': 'application/x-www-form-urlencoded', 'X-Parse-Session-Token': as.token ?? this.token };
      if (as.guest !== undefined) headers['X-Guest-Session-Token'] = as.guest;
      const answer = await fetch(`${backEnd.origin}/battle/api/${path}`, { method: 'POST', body: form, headers });
      assert.equal(answer.status, 200);
      return /** @type {any} */ (await answer.json());
    },
  };
}

let matches = 0;
/** @param {string} id @param {number} points @param {number} index @param {string} [match] a room that was never settled unless named */
const score = (id, points, index, match = `${++matches}`) => ({
  facebook_id: id, facebook_name: `Player ${id}`, battle_points: points, index, level: 12, country: 'VN', avatarType: '', avatarFrameType: '',
  match_id: match,
});

let rooms = 100000;
/**
 * A match that the room server settled, as [player, place (1 first), score], the score 100 unless given; its room's id.
 * @param {Array<[string, number, number?]>} places
 * @param {string} [room]
 */
async function settled(places, room = `${++rooms}`) {
  await records.record(room, places.map(([id, place, points = 100]) => ({ userId: players[id]?.userId ?? id, place, score: points })));
  return room;
}

/** A player of the room server that posts nothing here: a match that nobody else played wins nothing. */
const OTHER = 'someone-else';

/**
 * A match settled with the player at place index + 1 and another player, and its points posted as the game does.
 * @param {string} id @param {number} points @param {number} index
 */
async function play(id, points, index) {
  return players[id].send('postScore', score(id, points, index, await settled([[id, index + 1], [OTHER, index === 0 ? 2 : 1]])));
}

/** @type {Record<string, Awaited<ReturnType<typeof player>>>} */
const players = {};

test('three players\' points give the same order in the top list and in each one\'s own place', async () => {
  for (const id of ['A', 'B', 'C']) players[id] = await player(id);
  const season = await players.A.send('fetchSeason');
  assert.deepEqual([season.result_code, season.data.season, season.time_left, season.data.duration], [1, 1, 7 * DAY, 7]);
  assert.ok(season.data.season_rewards.some((/** @type {any} */ tier) => tier.rank === 10));

  for (const [id, points, index] of /** @type {const} */ ([['A', 50, 1], ['B', 100, 0], ['C', 30, 2], ['A', 30, 2]])) {
    now += 1000;
    assert.equal((await play(id, points, index)).result_code, 1);
  }
  const top = await players.C.send('top');
  // A and B both hold 100: B reached it first.
  assert.deepEqual(top.data.map((/** @type {any} */ row) => [row.facebook_id, row.battle_points, row.country]),
    [['B', 100, 'vn'], ['A', 80, 'vn'], ['C', 30, 'vn']]);
  for (const [id, place] of /** @type {const} */ ([['B', 1], ['A', 2], ['C', 3]])) {
    assert.deepEqual([(await players[id].send('rankMe', { facebook_id: 'B' })).rank_me], [place], id);
  }
});

test('points go to the sender of the token, only as many as the place wins, and never without a key and a session', async () => {
  // C names B in the body: the points are C's.
  assert.equal((await players.C.send('postScore', score('B', 10, 3, await settled([['C', 4], [OTHER, 1]])))).result_code, 1);
  assert.deepEqual([(await players.C.send('rankMe')).battle_points, (await players.B.send('rankMe')).battle_points], [40, 100]);
  assert.equal((await play('C', 101, 0)).result_code, -3);
  assert.equal((await play('C', 60, 1)).result_code, -3);
  assert.equal((await players.C.send('postScore', score('C', 10, 3), { key: 'WRONG' })).result_code, -4);
  assert.equal((await players.C.send('postScore', score('C', 10, 3), { token: 'r:forged' })).result_code, -4);
  assert.equal((await players.C.send('rankMe', { facebook_id: 'C', extra: 1 })).result_code, -3);
  assert.equal((await players.C.send('rankMe')).battle_points, 40);
});

test('a form that the routes cannot read, past the body cap or with too many fields, is answered in their own envelope', async () => {
  const key = new URLSearchParams({ accessKey: KEY, version: '1.0.0' }).toString();
  for (const [what, body] of [
    ['past the cap', `${key}&data=${'x'.repeat(20 * 1024)}`],
    ['too many fields', `${key}&${Array.from({ length: 20 }, (_, i) => `f${i}=1`).join('&')}`],
  ]) {
    const answer = await fetch(`${backEnd.origin}/battle/api/rankMe`, {
      method: 'POST', body, headers: { 'Content-Type': 'application/x-www-form-urlencoded', 'X-Parse-Session-Token': players.C.token },
    });
    assert.deepEqual([answer.status, (/** @type {any} */ (await answer.json())).result_code], [200, -3], what);
  }
  assert.equal((await players.C.send('rankMe')).result_code, 1);
});

test('a match counts once for each of its players, however often its points are posted', async () => {
  const before = { A: (await players.A.send('rankMe')).battle_points, B: (await players.B.send('rankMe')).battle_points };
  const twice = await settled([['B', 3], ['A', 4]]);
  const posts = [players.A.send('postScore', score('A', 10, 3, twice)), players.A.send('postScore', score('A', 10, 3, twice))];
  assert.deepEqual((await Promise.all(posts)).map((answer) => answer.result_code), [1, 1]);
  assert.equal((await players.A.send('postScore', score('A', 10, 3, twice))).result_code, 1);
  // The same match is B's too, and a match without its id is refused.
  assert.equal((await players.B.send('postScore', score('B', 10, 2, twice))).result_code, 1);
  assert.equal((await players.B.send('postScore', score('B', 10, 2, ''))).result_code, -3);
  assert.deepEqual([(await players.A.send('rankMe')).battle_points, (await players.B.send('rankMe')).battle_points], [before.A + 10, before.B + 10]);
});

test('shown ids that could leave their folder are not kept', async () => {
  const match = await settled([['A', 4], [OTHER, 1]]);
  const posted = { ...score('A', 0, 3, match), avatarType: '../../etc', avatarFrameType: 'Frame_Gold,a/b', country: 'v/' };
  assert.equal((await players.A.send('postScore', posted)).result_code, 1);
  const row = (await players.A.send('top')).data.find((/** @type {any} */ entry) => entry.facebook_id === 'A');
  assert.deepEqual([row.avatarType, row.avatarFrameType, row.country], ['', '', '']);
});

test('a season ends once: each player is paid on his next visit, however often he asks, until his claim is taken', async () => {
  now += 8 * DAY;
  // A comes back first; the others were away when the season ended.
  const first = await players.A.send('getUserSeason', { facebook_id: 'A', season: 1 });
  assert.deepEqual([first.result_code, first.final_rank, first.current_season, first.data.rank], [2, 2, 2, 2]);
  const again = await players.A.send('getUserSeason', { facebook_id: 'A', season: 1 });
  assert.deepEqual([again.result_code, again.final_rank], [2, 2]);
  assert.equal((await players.A.send('setClaimed', { facebook_id: 'A', season: 1 })).result_code, 1);
  assert.deepEqual([(await players.A.send('getUserSeason', { season: 1 })).result_code], [3]);
  // B's claim names A: it settles B's own reward, and A's stays claimed.
  assert.equal((await players.B.send('setClaimed', { facebook_id: 'A', season: 1 })).result_code, 1);
  assert.equal((await players.B.send('getUserSeason', { season: 1 })).result_code, 3);

  now += 1 * DAY;
  const c = await players.C.send('getUserSeason', { season: 1 });
  assert.deepEqual([c.result_code, c.final_rank, c.data.rank], [2, 3, 3]);
  assert.equal((await players.C.send('fetchSeason')).data.season, 2);
  assert.equal((await players.C.send('rankMe')).rank_me, 0);
  assert.equal((await players.C.send('getUserSeason', { season: 2 })).result_code, 1);
});

test('a season of the default length counts down from its start: the time left fits the 32-bit milliseconds the game is sent', () => {
  const { battleSeasonSeconds } = readConfig({});
  assert.ok(battleSeasonSeconds * 1000 <= 2 ** 31 - 1, `${battleSeasonSeconds / 86400} days`);
});

test('seasons missed while the server was down start one new season', async () => {
  now += 30 * DAY;
  const season = await players.A.send('fetchSeason');
  assert.deepEqual([season.data.season, season.time_left], [3, 7 * DAY]);
  // Season 2 had no points: nobody held a place in it.
  assert.equal((await players.A.send('getUserSeason', { season: 2 })).result_code, 3);
});

test('points count only for a match that the room server settled with the sender in it, at his place and with a score', async () => {
  const points = async () => Promise.all(['A', 'B', 'C'].map(async (id) => (await players[id].send('rankMe')).battle_points));
  const before = await points();
  const match = await settled([['A', 1], ['B', 2], ['C', 3, 0]]);
  const ofTwo = await settled([['A', 1], ['B', 2]]);
  // Each refusal waits a moment for a record that might still be on its way: they are asked together.
  const refused = await Promise.all([
    players.A.send('postScore', score('A', 100, 0, 'made-up')),
    players.B.send('postScore', score('B', 100, 0, match)),
    players.A.send('postScore', score('A', 50, 1, match)),
    players.C.send('postScore', score('C', 100, 0, ofTwo)),
    players.C.send('postScore', score('C', 30, 2, match)),
  ]);
  assert.deepEqual(refused.map((answer) => answer.result_code), [-3, -3, -3, -3, -3]);
  assert.deepEqual(await points(), before);

  assert.deepEqual((await Promise.all([
    players.A.send('postScore', score('A', 100, 0, match)), players.B.send('postScore', score('B', 50, 1, match)),
  ])).map((answer) => answer.result_code), [1, 1]);
  assert.deepEqual(await points(), [before[0] + 100, before[1] + 50, before[2]]);
});

test('the matches that a custom room plays under one id count each once, and a post that outran its record waits for it', async () => {
  const before = (await players.C.send('rankMe')).battle_points;
  const room = await settled([['C', 2], ['A', 1]]);
  assert.equal((await players.C.send('postScore', score('C', 50, 1, room))).result_code, 1);
  // The room's next match, whose points come a moment before the room server has written its places: it has marked its start.
  await records.started(room, [players.C.userId, players.A.userId]);
  const early = players.C.send('postScore', score('C', 100, 0, room));
  const late = players.C.send('postScore', score('C', 50, 1, room));
  await new Promise((resolve) => setTimeout(resolve, 300));
  await settled([['C', 1], ['A', 2]], room);
  assert.deepEqual([(await early).result_code, (await late).result_code], [1, -3]);
  assert.deepEqual([(await players.C.send('postScore', score('C', 100, 0, room))).detail, (await players.C.send('rankMe')).battle_points],
    ['match counted before', before + 150]);
});

test('a guest\'s match posted by the account he signed in to counts for the account, once, and only a guest\'s seat passes', async () => {
  players.G = await player('G', { anonymous: { id: crypto.randomUUID() } });
  const before = { A: (await players.A.send('rankMe')).battle_points, B: (await players.B.send('rankMe')).battle_points };
  const match = await settled([['G', 1], ['B', 2]]);
  // A made-up session, or an account's, proves no seat: the sender has only his own, and the guest's is not the account's without it.
  const refused = await Promise.all([
    players.A.send('postScore', score('A', 100, 0, match), { guest: 'r:forged' }),
    players.A.send('postScore', score('A', 50, 1, match), { guest: players.B.token }),
    players.A.send('postScore', score('A', 100, 0, match)),
  ]);
  assert.deepEqual(refused.map((answer) => answer.result_code), [-3, -3, -3]);
  // A session that has run out beside the sender's own still leaves him his own seat.
  assert.equal((await players.B.send('postScore', score('B', 50, 1, match), { guest: 'r:expired' })).detail, '');

  assert.equal((await players.A.send('postScore', score('A', 100, 0, match), { guest: players.G.token })).detail, '');
  // The seat is counted, whoever posts it again: the guest himself, or the account once more.
  assert.equal((await players.G.send('postScore', score('G', 100, 0, match))).detail, 'match counted before');
  assert.equal((await players.A.send('postScore', score('A', 100, 0, match), { guest: players.G.token })).detail, 'match counted before');
  assert.equal((await players.G.send('rankMe')).battle_points, 0);
  assert.deepEqual([(await players.A.send('rankMe')).battle_points, (await players.B.send('rankMe')).battle_points], [before.A + 100, before.B + 50]);
});

test('matches settled while the database is away are held, the newest of them, and count once it answers again', async () => {
  /** @type {string[]} */
  const logs = [];
  const held = new MatchRecords({ databaseUrl: backEnd.config.databaseUrl, log: (line) => logs.push(line), unwrittenMax: 2 });
  try {
    const before = (await players.A.send('rankMe')).battle_points;
    const away = [`${++rooms}`, `${++rooms}`, `${++rooms}`];
    // The matches started before the database went away, and were settled while it was.
    for (const room of away) await held.started(room, [players.A.userId, OTHER]);
    await backEnd.restartDatabase(async () => {
      for (const room of away) held.keep(room, [{ userId: players.A.userId, place: 1, score: 100 }, { userId: OTHER, place: 2, score: 10 }]);
    });
    let answered;
    for (let tries = 0; tries < 50 && answered?.result_code !== 1; tries++) {
      await new Promise((resolve) => setTimeout(resolve, 200));
      answered = await players.A.send('rankMe');
    }
    assert.equal(answered?.result_code, 1, 'the ranking answers again');
    // One went past the cap while the database was away: the oldest, or the next when the oldest's write was under way
    // through the outage and went through. Its points are lost, and said so; the newest count.
    const posts = await Promise.all(away.map((room) => players.A.send('postScore', score('A', 100, 0, room))));
    const codes = posts.map((answer) => answer.result_code);
    assert.equal(codes.filter((code) => code === -3).length, 1, `${codes}`);
    assert.equal(codes[2], 1, `${codes}`);
    assert.equal((await players.A.send('rankMe')).battle_points, before + 200);
    const letGo = logs.filter((line) => line.includes('let go'));
    assert.equal(letGo.length, 1, logs.join('\n'));
    assert.ok(letGo[0].includes(`room ${away[codes.indexOf(-3)]}'s match`), letGo[0]);
  } finally {
    await held.close();
  }
});

test('a match whose write is under way as later ones pass the cap is not the one let go, and the one let go is named', async () => {
  /** @type {Array<{ room: string, done: (error?: Error) => void }>} */
  const writes = [];
  const pool = /** @type {any} */ ({
    query: (/** @type {string} */ _text, /** @type {any[]} */ values) => new Promise((resolve, reject) => {
      writes.push({ room: values[1], done: (error) => (error ? reject(error) : resolve({ rows: [] })) });
    }),
  });
  /** @type {string[]} */
  const logs = [];
  const held = new MatchRecords({ pool, log: (line) => logs.push(line), unwrittenMax: 2 });
  held.prunedAt = Date.now();
  const places = [{ userId: 'u1', place: 1, score: 100 }, { userId: 'u2', place: 2, score: 10 }];
  held.keep('m1', places);
  held.keep('m2', places);
  held.keep('m3', places);
  // The first write, under way all along, goes through.
  assert.deepEqual(writes.map((one) => one.room), ['m1']);
  writes[0].done();
  await new Promise((resolve) => setImmediate(resolve));
  assert.deepEqual(writes.map((one) => one.room), ['m1', 'm3']);
  writes[1].done();
  await held.writing;
  assert.deepEqual(held.unwritten, []);
  const letGo = logs.filter((line) => line.includes('let go'));
  assert.equal(letGo.length, 1, logs.join('\n'));
  assert.ok(letGo[0].includes("room m2's match"), letGo[0]);
});

test('held matches that earlier runs left on disk are taken up at the next start, each counted once, and a stray file is left alone', async () => {
  const folder = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-held-'));
  /** @type {string[]} */
  const logs = [];
  const taking = new MatchRecords({ databaseUrl: backEnd.config.databaseUrl, log: (line) => logs.push(line), heldDir: folder });
  try {
    const room = `${++rooms}`;
    const match = { matchKey: crypto.randomUUID(), roomId: room, at: Date.now(), places: [{ userId: players.B.userId, place: 1, score: 70 }, { userId: OTHER, place: 2, score: 10 }] };
    // The same match in the files of two runs, as a start cut off after it had copied them leaves it; and a file of someone else's.
    const files = [`1000-11-${crypto.randomUUID()}.json`, `2000-12-${crypto.randomUUID()}.json`];
    for (const name of files) fs.writeFileSync(path.join(folder, name), JSON.stringify([match]));
    const stray = `3000-13-${crypto.randomUUID()}.json`;
    fs.writeFileSync(path.join(folder, stray), '{"not":"matches"}');
    await taking.init();
    await taking.writing;
    assert.deepEqual(await records.lastSeat(room, players.B.userId), { matchKey: match.matchKey, place: 1, score: 70 });
    const before = (await players.B.send('rankMe')).battle_points;
    assert.equal((await players.B.send('postScore', score('B', 100, 0, room))).result_code, 1);
    assert.equal((await players.B.send('postScore', score('B', 100, 0, room))).detail, 'match counted before');
    assert.equal((await players.B.send('rankMe')).battle_points, before + 100);
    assert.deepEqual(fs.readdirSync(folder), [stray]);
    assert.ok(logs.some((line) => line.includes(stray)), logs.join('\n'));
  } finally {
    await taking.close();
    fs.rmSync(folder, { recursive: true, force: true });
  }
});

test('the top list shows each player at the level of the profile he last uploaded, not at the one his match was posted with', async () => {
  players.D = await player('D');
  now += 1000;
  assert.equal((await play('D', 50, 1)).result_code, 1);
  const levelOfD = async () => (await players.D.send('top')).data.find((/** @type {any} */ row) => row.facebook_id === 'D')?.level;
  assert.equal(await levelOfD(), 12);
  // He levels up in a play of his own, and the game uploads his profile: the season's board follows it.
  const profile = { index_update: 1, device_sync_name: 'pc', facebook_id: 'D', facebook_name: 'Player D', level: 14, country: 'VN', song_data: [] };
  const upload = await backEnd.post('functions/Login', syncBody(profile), { 'X-Parse-Session-Token': players.D.token });
  assert.equal(upload.body.result?.result_code, 1, JSON.stringify(upload.body));
  assert.equal(await levelOfD(), 14);
  // A later match posted from a device that still thinks he is at 12 leaves the board at his profile's level.
  now += 1000;
  assert.equal((await play('D', 30, 2)).result_code, 1);
  assert.equal(await levelOfD(), 14);
});
