import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import { execFileSync } from 'node:child_process';
import fs from 'node:fs';
import http from 'node:http';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { startBackEnd, serverProcess, syncBody } from './backend.js';
import { SONG_BOARD_READ, LEVEL_PLACE } from '../src/cloud/rankings.js';
import { ensureRanks, BANDED, SONG_RANKS, LEVEL_RANKS, SEASON_RANKS } from '../src/ranks.js';
import { Seasons } from '../src/battle/seasons.js';
import { ensureSchema, ensureTriggers, songTopText } from '../src/cloud/schema.js';
import { openSongRanks } from '../src/cloud/songranks.js';
import { startRedis } from '../src/redis.js';

/** The social network's "me" endpoint: token-X names account X. */
const provider = http.createServer((req, res) => {
  const id = (req.headers.authorization ?? '').replace(/^Bearer token-/, '');
  res.writeHead(200, { 'Content-Type': 'application/json' });
  res.end(JSON.stringify({ id }));
});

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */ let backEnd;
/** @type {pg.Client} */ let db;
/** @type {string} */ let dir;
/** @type {Array<() => Promise<unknown>>} */ const stops = [];
/** The port of a second server process on the same database. */ let otherPort = 0;

before(async () => {
  await new Promise((done) => provider.listen(0, '127.0.0.1', () => done(undefined)));
  const providerUrl = `http://127.0.0.1:${/** @type {any} */ (provider.address()).port}`;
  backEnd = await startBackEnd({ socialProviderUrl: providerUrl });
  db = new pg.Client({ connectionString: backEnd.cluster.url });
  await db.connect();
  dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-boards-'));
  otherPort = await serverProcess(dir, stops, {
    DATABASE_URL: backEnd.cluster.url, MASTER_KEY: backEnd.config.masterKey, WORKERS: '1', CONTENT_DIR: backEnd.config.contentDir,
    SOCIAL_PROVIDER_URL: providerUrl,
  });
});

after(async () => {
  for (const stop of stops.reverse()) await stop();
  await db?.end();
  await backEnd?.stop();
  provider.closeAllConnections();
  provider.close();
  if (dir) fs.rmSync(dir, { recursive: true, force: true });
});

/**
 * A player with social account `id`, logged in on the in-process server or on the other process.
 * @param {string} id @param {number} [port]
 */
async function player(id, port) {
  const base = port ? `http://127.0.0.1:${port}/${backEnd.config.appId}/parse` : backEnd.base;
  /** @param {string} route @param {unknown} body @param {string} [token] */
  const post = async (route, body, token) => (await fetch(`${base}/${route}`, {
    method: 'POST', body: JSON.stringify(body),
    headers: { 'X-Parse-Application-Id': backEnd.config.appId, 'Content-Type': 'application/json', ...(token ? { 'X-Parse-Session-Token': token } : {}) },
  })).json();
  const login = await post('users', { authData: { social: { id, access_token: `token-${id}` } } });
  assert.ok(login.sessionToken, JSON.stringify(login));
  return {
    id,
    userId: /** @type {string} */ (login.objectId),
    /** @param {string} name @param {unknown} body */
    call: async (name, body) => post(`functions/${name}`, body, login.sessionToken),
    /** @param {number} song @param {number} score */
    score: async (song, score) => {
      const answer = await post('functions/SongScoreUpdate', { song_id: song, profile: JSON.stringify({ facebook_name: `Name ${id}`, level: 3, score, country: 'DE' }) },
        login.sessionToken);
      assert.equal(answer.result?.result_code, 1, JSON.stringify(answer));
    },
  };
}

/** The text of a song's top 100 built afresh from its rows. @param {number} song */
const fresh = async (song) => (await db.query(`SELECT ${songTopText('$1::double precision')} AS text`, [song])).rows[0].text;

/**
 * The statement's answer on the test's own connection; the text that it sends, stored by a write or built, must be the
 * one built afresh. @param {number} song @param {string} userId @param {string | null} held
 */
async function read(song, userId, held = null) {
  const found = (await db.query({ ...SONG_BOARD_READ, values: [song, userId, held] })).rows[0];
  if (found.rows !== null) assert.equal(found.rows, await fresh(song), `song ${song} at version ${found.version}`);
  return found;
}

/** The text stored beside a song's version, if any. @param {number} song */
const stored = async (song) => (await db.query('SELECT board FROM song_board_version WHERE song_id = $1', [song])).rows[0]?.board ?? null;

/**
 * A player's board of a song from the in-process server: it must be the rows that the statement builds afresh, and his
 * place must be his row on them. The rows' ids and scores.
 * @param {Awaited<ReturnType<typeof player>>} who @param {number} song
 */
async function board(who, song) {
  const answer = (await who.call('GetEachSongRanking', { song_id: song })).result;
  assert.deepEqual(answer.data, JSON.parse((await read(song, who.userId)).rows));
  const row = answer.data.findIndex((/** @type {any} */ entry) => entry.facebook_id === who.id);
  assert.equal(answer.index_me, row < 0 ? -1 : row + 1);
  return answer.data.map((/** @type {any} */ entry) => `${entry.facebook_id} ${entry.score}`);
}

/**
 * A row of a score written as the Parse server writes one.
 * @param {string} objectId @param {number} song @param {string | null} facebookId @param {number} score
 */
const insertScore = (objectId, song, facebookId, score) => db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm",
  owner, song_id, score, "row", facebook_id, name, level, country) VALUES ($1, now(), now(), '{}', '{}', $1, $2, $3, '{}', $4, $1, 1, 'us')`,
[objectId, song, score, facebookId]);

test('every write of a score, from another process or straight in the table, is on the next read of a board that a process holds', async () => {
  const reader = await player('W1');
  const writer = await player('W2', otherPort);
  await reader.score(1, 3000);
  assert.deepEqual(await board(reader, 1), ['W1 3000']);
  assert.deepEqual(await board(reader, 1), ['W1 3000'], 'read again, unchanged');

  await writer.score(1, 4000);
  assert.deepEqual(await board(reader, 1), ['W2 4000', 'W1 3000']);
  await writer.score(1, 2000);
  assert.deepEqual(await board(reader, 1), ['W2 4000', 'W1 3000'], 'a lower score keeps the best');

  await insertScore('direct1', 1, 'W3', 3500);
  assert.deepEqual(await board(reader, 1), ['W2 4000', 'W3 3500', 'W1 3000']);
  await db.query(`UPDATE "SongScore" SET score = 5000 WHERE "objectId" = 'direct1'`);
  assert.deepEqual(await board(reader, 1), ['W3 5000', 'W2 4000', 'W1 3000']);
  await db.query(`UPDATE "SongScore" SET name = 'Renamed' WHERE "objectId" = 'direct1'`);
  assert.equal((await reader.call('GetEachSongTop100', { song_id: 1 })).result.data[0].facebook_name, 'Renamed');
  // Level with the reader: the tie goes by the social id, and his place follows the list.
  await db.query(`UPDATE "SongScore" SET score = 3000 WHERE "objectId" = 'direct1'`);
  assert.deepEqual(await board(reader, 1), ['W2 4000', 'W1 3000', 'W3 3000']);
  await db.query(`DELETE FROM "SongScore" WHERE "objectId" = 'direct1'`);
  assert.deepEqual(await board(reader, 1), ['W2 4000', 'W1 3000']);

  // A guest's row is not listed, and a song nobody has played has an empty board.
  const guest = await backEnd.guest();
  await guest.call('SongScoreUpdate', { song_id: 1, profile: JSON.stringify({ score: 9000 }) });
  assert.deepEqual(await board(reader, 1), ['W2 4000', 'W1 3000']);
  assert.deepEqual(await board(reader, 4), []);
});

test('a board keeps its version while nothing it shows changes, and takes a new one in the transaction that changes it', async () => {
  const version = async (/** @type {number} */ song) => (await read(song, 'nobody')).version;
  await insertScore('v1', 2, 'V1', 100);
  const first = await version(2);
  assert.equal((await read(2, 'nobody', first)).rows, null, 'the version held: the list is not built');
  assert.notEqual((await read(2, 'nobody', '1')).rows, null);

  // Changes that no board shows: a guest's row, a column that is not listed.
  await insertScore('v-guest', 2, null, 900);
  await db.query(`UPDATE "SongScore" SET score = 950 WHERE "objectId" = 'v-guest'`);
  await db.query(`UPDATE "SongScore" SET "row" = '{"a":1}', "updatedAt" = now() WHERE "objectId" = 'v1'`);
  await db.query(`UPDATE "SongScore" SET score = 100 WHERE "objectId" = 'v1'`);
  assert.equal(await version(2), first);

  // A row moved to another song changes both; one statement on many rows of many songs changes each once.
  const untouched = await version(5);
  await db.query(`UPDATE "SongScore" SET song_id = 3 WHERE "objectId" = 'v1'`);
  const moved = await version(2);
  assert.notEqual(moved, first);
  assert.notEqual(await version(3), untouched);
  assert.equal(await version(5), untouched, 'a song never played keeps the version of every such song');
  await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, facebook_id)
    SELECT 'many' || n, now(), now(), '{}', '{}', 'many' || n, 2 + n % 2, n, 'M' || n FROM generate_series(1, 20) AS n`);
  assert.notEqual(await version(2), moved);
  assert.deepEqual(JSON.parse((await read(3, 'nobody')).rows).length, 11);

  // Two writers of one song at once: the second waits for the first, and the board read after both has both.
  const other = new pg.Client({ connectionString: backEnd.cluster.url });
  await other.connect();
  try {
    await db.query('BEGIN');
    await db.query(`UPDATE "SongScore" SET score = 7000 WHERE "objectId" = 'many2'`);
    const second = other.query(`UPDATE "SongScore" SET score = 6000 WHERE "objectId" = 'many4'`);
    const during = await version(2);
    await db.query('COMMIT');
    await second;
    const after = await read(2, 'nobody', during);
    assert.notEqual(after.version, during);
    assert.deepEqual(JSON.parse(after.rows).slice(0, 2).map((/** @type {any} */ row) => [row.facebook_id, row.score]), [['M2', 7000], ['M4', 6000]]);
  } finally {
    await db.query('ROLLBACK').catch(() => {});
    await other.end();
  }

  // Emptied at once: every board is new, those of songs never played too.
  const before = [await version(2), await version(5)];
  await db.query('TRUNCATE "SongScore"');
  const after = [await version(2), await version(5)];
  assert.ok(after[0] !== before[0] && after[1] !== before[1], JSON.stringify({ before, after }));
  assert.equal((await read(2, 'nobody')).rows, '[]');
});

test('a board of more than 100 rows takes a new version when its top 100 changes, and keeps it for a change below them', async () => {
  const song = 2;
  await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id, name, level, country)
    SELECT 'big' || n, now(), now(), '{}', '{}', 'big' || n, $1, 10 * n, '{}', 'B' || lpad(n::text, 3, '0'), 'n', 1, 'us' FROM generate_series(1, 150) AS n`, [song]);
  const reader = await player('BR', otherPort);
  // The 100th row is B051 at 510, the 101st B050 at 500.
  const hundredth = `(SELECT "objectId" FROM "SongScore" WHERE song_id = ${song} AND facebook_id <> '' ORDER BY score DESC, facebook_id OFFSET 99 LIMIT 1)`;
  const top = `(SELECT "objectId" FROM "SongScore" WHERE song_id = ${song} AND facebook_id <> '' ORDER BY score DESC, facebook_id LIMIT 1)`;
  /** @type {Array<[string, string, boolean]>} what is done, its statement, whether the top 100 stays */
  const changes = [
    ['a new row below the 100th', `INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, facebook_id)
      VALUES ('low1', now(), now(), '{}', '{}', 'low1', ${song}, 5, 'L1')`, true],
    ['a new best that stays below the 100th', `UPDATE "SongScore" SET score = 505 WHERE facebook_id = 'B050'`, true],
    ['a new name and level below the 100th', `UPDATE "SongScore" SET name = 'Renamed', level = 9 WHERE facebook_id = 'B010'`, true],
    ['a row below the 100th removed', `DELETE FROM "SongScore" WHERE facebook_id = 'B005'`, true],
    ['a row below the 100th unlinked', `UPDATE "SongScore" SET facebook_id = '' WHERE facebook_id = 'B020'`, true],
    ['a new row tied with the 100th, after it by id', `INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, facebook_id)
      VALUES ('tie-after', now(), now(), '{}', '{}', 'tie-after', ${song}, 510, 'B051z')`, true],
    ['a new row tied with the 100th, before it by id', `INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, facebook_id)
      VALUES ('tie-before', now(), now(), '{}', '{}', 'tie-before', ${song}, 510, 'B050z')`, false],
    ['a row from below rising into the top', `UPDATE "SongScore" SET score = 2000 WHERE facebook_id = 'B030'`, false],
    ['the 100th row renamed', `UPDATE "SongScore" SET name = 'Hundredth' WHERE "objectId" = ${hundredth}`, false],
    ['the 100th row lowered below the 101st', `UPDATE "SongScore" SET score = 1 WHERE "objectId" = ${hundredth}`, false],
    ['the first row removed: the 101st comes up', `DELETE FROM "SongScore" WHERE "objectId" = ${top}`, false],
    ['the first row unlinked', `UPDATE "SongScore" SET facebook_id = '' WHERE "objectId" = ${top}`, false],
    ['a row moved away from below the 100th', `UPDATE "SongScore" SET song_id = 3 WHERE facebook_id = 'B002'`, true],
  ];
  for (const [what, statement, stays] of changes) {
    const before = await read(song, 'nobody');
    await board(reader, song);
    await db.query(statement);
    const after = await read(song, 'nobody');
    assert.equal(after.rows === before.rows, stays, `${what}: the top 100 ${stays ? 'stays' : 'changes'}`);
    assert.equal(after.version === before.version, stays, `${what}: the version`);
    // The other process holds the board as it was before: its next read is the board as it is now.
    assert.deepEqual((await reader.call('GetEachSongTop100', { song_id: song })).result.data, JSON.parse(after.rows), what);
  }
});

test('two writers of one song take turns, so that the one that commits last weighs its change on the board that the other left', async () => {
  // Scores above the banded range, which no rank count holds: the counts' own triggers, which make the writers of a band
  // wait for each other, leave these two alone, and the versions' trigger must make them take turns by itself.
  const song = 6;
  await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id)
    SELECT 'turn' || n, now(), now(), '{}', '{}', 'turn' || n, $1, $2::bigint + n, '{}', 'T' || lpad(n::text, 3, '0') FROM generate_series(1, 101) AS n`,
  [song, BANDED]);
  const reader = await player('TR');
  const first = new pg.Client({ connectionString: backEnd.cluster.url });
  const second = new pg.Client({ connectionString: backEnd.cluster.url });
  await first.connect();
  await second.connect();
  try {
    const secondPid = (await second.query('SELECT pg_backend_pid() AS pid')).rows[0].pid;
    // The first removes the 101st row, below the top 100; the second, the first row, which brings that 101st up.
    await first.query('BEGIN');
    await first.query(`DELETE FROM "SongScore" WHERE "objectId" = 'turn1'`);
    let done = false;
    const removing = second.query(`DELETE FROM "SongScore" WHERE "objectId" = 'turn101'`).finally(() => {
      done = true;
    });
    // Either the second waits for the first's commit, or (were the writers not to take turns) it has committed.
    const waiting = async () => (await db.query(`SELECT wait_event_type = 'Lock' AS waits FROM pg_stat_activity WHERE pid = $1`, [secondPid])).rows[0]?.waits;
    while (!done && !(await waiting())) await new Promise((resolve) => setImmediate(resolve));
    const during = (await reader.call('GetEachSongTop100', { song_id: song })).result.data;
    assert.deepEqual(during, JSON.parse((await read(song, 'nobody')).rows));
    await first.query('COMMIT');
    await removing;
    const now = JSON.parse((await read(song, 'nobody')).rows);
    assert.equal(now.length, 99);
    assert.deepEqual((await reader.call('GetEachSongTop100', { song_id: song })).result.data, now);
  } finally {
    await first.query('ROLLBACK').catch(() => {});
    await first.end();
    await second.end();
  }
});

test('the write that gives a board a new version stores its text, the last of writers at once too, and a statement on many songs leaves it to the reads', async () => {
  const song = 7;
  await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id, name, level, country)
    SELECT 'text' || n, now(), now(), '{}', '{}', 'text' || n, $1, 100 * n, '{}', 'X' || lpad(n::text, 3, '0'), 'n' || n, 1, 'fr' FROM generate_series(1, 120) AS n`, [song]);
  assert.equal(await stored(song), await fresh(song));
  const reader = await player('XR');
  await board(reader, song);

  // Writers of one song at once, each in a transaction of its own that writes twice: each raises a row into the top,
  // waits for the others to have written their first, then writes again. The text stored is that of all the commits.
  const writers = await Promise.all(Array.from({ length: 6 }, async () => {
    const client = new pg.Client({ connectionString: backEnd.cluster.url });
    await client.connect();
    return client;
  }));
  try {
    /** @param {pg.Client} client @param {number} at */
    const first = async (client, at) => {
      await client.query('BEGIN');
      await client.query(`UPDATE "SongScore" SET score = $1 WHERE "objectId" = $2`, [20_000 + at, `text${at + 1}`]);
    };
    // The first writer holds the version's row; the others wait for it, or for each other, at their first write.
    const firsts = [first(writers[0], 0)];
    await firsts[0];
    firsts.push(...writers.slice(1).map((client, at) => first(client, at + 1)));
    await writers[0].query(`UPDATE "SongScore" SET name = 'Again' WHERE "objectId" = 'text1'`);
    assert.equal(await stored(song), await fresh(song), 'the text of the last commit while a writer is under way');
    const commits = writers.map(async (client, at) => {
      await firsts[at];
      if (at > 0) await client.query(`UPDATE "SongScore" SET level = $1 WHERE "objectId" = $2`, [at + 1, `text${at + 1}`]);
      await client.query('COMMIT');
    });
    await Promise.all(commits);
  } finally {
    for (const client of writers) await client.end();
  }
  const text = await stored(song);
  assert.equal(text, await fresh(song));
  assert.deepEqual(JSON.parse(text).slice(0, 6).map((/** @type {any} */ row) => [row.facebook_id, row.score, row.level, row.facebook_name]),
    [['X006', 20_005, 6, 'n6'], ['X005', 20_004, 5, 'n5'], ['X004', 20_003, 4, 'n4'], ['X003', 20_002, 3, 'n3'], ['X002', 20_001, 2, 'n2'], ['X001', 20_000, 1, 'Again']]);
  assert.deepEqual((await reader.call('GetEachSongTop100', { song_id: song })).result.data, JSON.parse(text));

  // A player's new level on many songs at once: their versions change, their texts are built by the reads that follow.
  const songs = Array.from({ length: 12 }, (_, at) => 100 + at);
  for (const each of songs) await insertScore(`wide${each}`, each, 'XW', 10);
  await db.query(`UPDATE "SongScore" SET level = 8 WHERE facebook_id = 'XW'`);
  for (const each of songs) {
    assert.equal(await stored(each), null);
    assert.equal(JSON.parse((await read(each, 'nobody')).rows)[0].level, 8);
  }
  // The same statement on fewer songs stores each one's text.
  await db.query(`UPDATE "SongScore" SET level = 9 WHERE facebook_id = 'XW' AND song_id < 103`);
  for (const each of songs.slice(0, 3)) assert.equal(JSON.parse(await stored(each))[0].level, 9);
});

test('a database whose schema an older server made gets the versions at the next start, and its boards stay right', async () => {
  const reader = await player('O1');
  await reader.score(1, 1500);
  assert.deepEqual(await board(reader, 1), ['O1 1500']);
  // Versions without their texts: the boards are built when read until a write stores them.
  await db.query('ALTER TABLE song_board_version DROP COLUMN board');
  await ensureSchema(null, backEnd.cluster.url);
  await ensureTriggers(backEnd.cluster.url);
  assert.equal(await stored(1), null);
  assert.deepEqual(await board(reader, 1), ['O1 1500']);
  await reader.score(1, 1550);
  assert.deepEqual(JSON.parse(await stored(1)).map((/** @type {any} */ row) => row.score), [1550]);
  for (const event of ['insert', 'update', 'delete', 'truncate']) await db.query(`DROP TRIGGER tunevale_song_board_${event} ON "SongScore"`);
  await db.query('DROP FUNCTION tunevale_song_board_changed(); DROP TABLE song_board_version; DROP SEQUENCE song_board_version_order');
  // Written while the database has no versions: rows that have none, as a start finds them.
  await insertScore('old1', 1, 'O2', 1600);
  await ensureSchema(null, backEnd.cluster.url);
  await ensureTriggers(backEnd.cluster.url);
  assert.deepEqual(await board(reader, 1), ['O2 1600', 'O1 1550']);
  await db.query(`UPDATE "SongScore" SET score = 1400 WHERE "objectId" = 'old1'`);
  assert.deepEqual(await board(reader, 1), ['O1 1550', 'O2 1400']);
});

/** A small random number generator of its own, so that a failing run can be run again as it was. @param {number} seed */
function randomFrom(seed) {
  let state = seed >>> 0;
  return (/** @type {number} */ below) => {
    state = (Math.imul(state, 1_664_525) + 1_013_904_223) >>> 0;
    return state % below;
  };
}

/** The test's own Redis, and the songs' places in it read as the server reads them, each pending mark counting as stale at once. */
/** @type {{ server: Awaited<ReturnType<typeof startRedis>>, ranks: import('../src/cloud/songranks.js').SongRanks } | null} */
let placesInRedis = null;
async function redisPlaces() {
  if (!placesInRedis) {
    const server = await startRedis({ dir: path.join(dir, 'redis') });
    stops.push(() => server.stop());
    const ranks = await openSongRanks({ redisUrl: server.url, databaseUrl: backEnd.cluster.url, staleMs: 0 });
    stops.push(() => ranks.close());
    placesInRedis = { server, ranks };
  }
  return placesInRedis;
}

/**
 * Every listed row's place on a song as Redis gives it, against the plain count of the rows before it; only a row whose
 * score and social id another row shares is sent to PostgreSQL. The rows, with the count before each.
 * @param {import('../src/cloud/songranks.js').SongRanks} ranks @param {number} song @param {string} when
 */
async function placesFromRedis(ranks, song, when) {
  const rows = (await db.query(`SELECT owner, facebook_id, (SELECT count(*) FROM "SongScore" other WHERE other.song_id = mine.song_id
      AND other.facebook_id <> '' AND (other.score > mine.score OR (other.score = mine.score AND other.facebook_id < mine.facebook_id)))::int AS above,
      (SELECT count(*) FROM "SongScore" other WHERE other.song_id = mine.song_id AND other.score = mine.score AND other.facebook_id = mine.facebook_id)::int AS same
    FROM "SongScore" mine WHERE song_id = $1 AND facebook_id <> '' AND owner IS NOT NULL`, [song])).rows;
  for (const row of rows) {
    const place = await ranks.place(song, row.facebook_id, row.owner);
    if (place === null) assert.ok(row.same > 1, `${when}: ${row.owner} (${row.facebook_id}) on song ${song} not read from Redis`);
    else assert.equal(place.rank, row.above, `${when}: ${row.owner} (${row.facebook_id}) on song ${song}`);
  }
  return rows;
}

test('every place on random boards is the plain count of the rows before it, through ties, new bests, removals and departures, and again once the counts are rebuilt', async () => {
  const seed = Number(process.env.BOARDS_SEED ?? 20_270_101);
  const random = randomFrom(seed);
  // Song 3 is one that the servers take scores of, and holds more than its top 100, so that changes fall on both sides
  // of its 100th row.
  const songs = [901, 902, 903, 3];
  // Ids whose order as text and as numbers differ; empty and missing ids are guests, kept but not listed.
  const ids = ['F1', 'F10', 'F2', 'F9', 'G', 'g', 'F100', 'H3', 'H30', 'A', '', null];
  // Scores that share a value, lie on the bands' edges, or outside the banded range, or between whole values.
  const edges = [0, 1, 63, 64, 65, 4095, 4096, 262_143, 262_144, BANDED - 1, BANDED, BANDED + 7, -5, -3, 10.5, 10];
  const scoreOf = () => (random(3) === 0 ? edges[random(edges.length)] : random(4) === 0 ? 500 : 1 + random(600));
  const seasons = new Seasons({ databaseUrl: backEnd.cluster.url, seasonMs: 86_400_000, rewards: [] });
  const season = 777;
  let made = 0;
  await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id, name, level, country)
    SELECT 'pb' || n, now(), now(), '{}', '{}', 'pb' || n, 3, 1 + (n * 7919) % 600, '{}', 'P' || n, 'n', 1, 'us' FROM generate_series(1, 130) AS n`);
  // Players who post scores and new levels through one process or the other, and readers of every board through each.
  const posters = [await player('Q1'), await player('Q2', otherPort), await player('Q3'), await player('Q4', otherPort)];
  const readers = [await player('QR1'), await player('QR2', otherPort)];
  /** @type {Map<string, number>} each poster's profile counter */
  const counters = new Map();

  /** Writes a round of changes to every kind of board. */
  async function change() {
    // Through the servers: a score that may or may not reach the top 100, and a profile with a new level, each written
    // through one process and read next through the other.
    for (const who of posters) {
      if (random(2) === 0) await who.score(3, 1 + random(700));
      if (random(2) === 0) {
        const answer = (await who.call('UpdateUserData', syncBody({
          index_update: counters.get(who.id) ?? 1, device_sync_name: 'pc', level: 1 + random(90), facebook_name: `Name ${who.id}`, country: 'de',
        }))).result;
        assert.equal(answer?.result_code, 1, JSON.stringify(answer));
        counters.set(who.id, answer.data.index_update);
      }
    }
    const values = [];
    for (let n = 0; n < 12; n++) {
      made += 1;
      const id = ids[random(ids.length)];
      // Most ids are a player's own; some are shared, as two rows of one account on two songs are.
      const facebookId = id === null ? 'NULL' : id === '' ? `''` : `'${id}${random(4) ? made : ''}'`;
      values.push(`('pt${made}', now(), now(), '{}', '{}', 'pt${made}', ${songs[random(songs.length)]}, ${scoreOf()}, '{}', ${facebookId}, 'n', 1, 'us')`);
    }
    // Many rows of several boards in one statement, as a bulk write makes them.
    await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id,
      name, level, country) VALUES ${values.join(', ')}`);
    const some = () => `SELECT "objectId" FROM "SongScore" WHERE song_id = ANY($1) ORDER BY md5("objectId" || $2) LIMIT 3`;
    // New bests, a player moved to another song, an account unlinked, scores removed, players who left (their rows go).
    await db.query(`UPDATE "SongScore" SET score = score + 37 WHERE "objectId" IN (${some()})`, [songs, random(1000)]);
    // A player has one row a song: the rows moved are of players who have none on that song, and one a player.
    await db.query(`UPDATE "SongScore" SET song_id = $3 WHERE "objectId" IN (SELECT "objectId" FROM (SELECT DISTINCT ON (owner) "objectId"
      FROM "SongScore" mine WHERE song_id = ANY($1) AND NOT EXISTS (SELECT FROM "SongScore" other WHERE other.owner = mine.owner AND other.song_id = $3)
      ORDER BY owner, md5("objectId" || $2)) AS one ORDER BY md5("objectId" || $2) LIMIT 3)`, [songs, random(1000), songs[random(songs.length)]]);
    await db.query(`UPDATE "SongScore" SET facebook_id = '' WHERE "objectId" IN (${some()})`, [songs, random(1000)]);
    await db.query(`DELETE FROM "SongScore" WHERE "objectId" IN (${some()})`, [songs, random(1000)]);
    await db.query(`INSERT INTO "LevelRank" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, facebook_id, name, level, total_ranking)
      SELECT 'lv' || n, now(), now(), '{}', '{}', 'lv' || n, CASE WHEN n % 7 = 0 THEN '' ELSE 'L' || (n % 13) || '-' || n END, 'n', 1,
        (ARRAY[100, 100, 10100, 64, 4096, 0])[1 + (n * $2) % 6] + (n % 3) * 64
      FROM generate_series($1::int, $1::int + 5) AS n`, [made, 1 + random(5)]);
    await db.query(`UPDATE "LevelRank" SET total_ranking = total_ranking + 100 WHERE "objectId" IN
      (SELECT "objectId" FROM "LevelRank" WHERE owner LIKE 'lv%' ORDER BY md5("objectId" || $1) LIMIT 2)`, [random(1000)]);
    await db.query(`DELETE FROM "LevelRank" WHERE "objectId" IN (SELECT "objectId" FROM "LevelRank" WHERE owner LIKE 'lv%' ORDER BY md5("objectId" || $1) LIMIT 1)`,
      [random(1000)]);
    for (let n = 0; n < 6; n++) {
      // Points that tie, that go down to nothing, and a match counted twice that adds once.
      const match = `m${random(40)}`;
      await seasons.addPoints(season, `sp${random(15)}`, match, [30, 30, -30, 0, 45][random(5)], random(2) === 0);
    }
  }

  /**
   * A player on song 3's top 100 uploads a new level through his process, and nothing else is written: both processes
   * show it on their next read. @param {string} when
   */
  async function profileAlone(when) {
    const who = posters[random(posters.length)];
    await who.score(3, 20_000 + random(400));
    for (const reader of readers) await reader.call('GetEachSongTop100', { song_id: 3 });
    const level = 100 + random(900);
    const answer = (await who.call('UpdateUserData', syncBody({
      index_update: counters.get(who.id) ?? 1, device_sync_name: 'pc', level, facebook_name: `Name ${who.id}`, country: 'de',
    }))).result;
    counters.set(who.id, answer.data.index_update);
    const shown = JSON.parse((await read(3, 'nobody')).rows);
    assert.equal(shown.find((/** @type {any} */ row) => row.facebook_id === who.id)?.level, level, `${when}: ${who.id}'s level in the database`);
    for (const reader of readers) {
      assert.deepEqual((await reader.call('GetEachSongTop100', { song_id: 3 })).result.data, shown, `${when}: ${who.id}'s new level read by ${reader.id}`);
    }
  }

  const { ranks } = await redisPlaces();
  /** Every board's order and every place against plain counts over the rows. @param {string} when */
  async function check(when) {
    assert.ok(await ranks.buildAll());
    for (const song of songs) {
      const rows = (await db.query(`SELECT owner, facebook_id, score FROM "SongScore" WHERE song_id = $1 AND facebook_id <> ''
        ORDER BY score DESC, facebook_id`, [song])).rows;
      const shown = JSON.parse((await read(song, 'nobody')).rows);
      assert.deepEqual(shown.map((/** @type {any} */ row) => [row.facebook_id, row.score, row.rank]),
        rows.slice(0, 100).map((row, at) => [row.facebook_id, row.score, at + 1]), `${when}: the order of song ${song}`);
      // Each process's answer is the board as it is now, whoever wrote last and whatever the process held of it.
      for (const reader of readers) {
        assert.deepEqual((await reader.call('GetEachSongTop100', { song_id: song })).result.data, shown, `${when}: song ${song} read by ${reader.id}`);
      }
      const everyone = (await db.query(`SELECT owner, (SELECT count(*) FROM "SongScore" other WHERE other.song_id = mine.song_id
          AND other.facebook_id <> '' AND (other.score > mine.score OR (other.score = mine.score AND other.facebook_id < coalesce(mine.facebook_id, ''))))::int + 1 AS place
        FROM "SongScore" mine WHERE song_id = $1`, [song])).rows;
      for (const { owner, place } of everyone) {
        const found = await read(song, owner);
        assert.deepEqual([found.present, Number(found.above) + 1], [true, place], `${when}: ${owner} on song ${song} (seed ${seed})`);
      }
      // The same places held in Redis, built from the rows as the operator's rebuild builds them after writes around the server.
      await placesFromRedis(ranks, song, `${when}, from Redis (seed ${seed})`);
      for (const who of song === 3 ? posters : []) {
        const mine = everyone.find((row) => row.owner === who.userId);
        const answer = (await who.call('GetEachSongRanking', { song_id: song })).result;
        assert.equal(answer.index_me, mine ? mine.place : -1, `${when}: ${who.id}'s place through his process`);
      }
    }
    const levels = (await db.query(`SELECT owner, (SELECT count(*) FROM "LevelRank" other WHERE other.facebook_id <> ''
        AND (other.total_ranking > mine.total_ranking OR (other.total_ranking = mine.total_ranking AND other.facebook_id < mine.facebook_id)))::int + 1 AS place
      FROM "LevelRank" mine WHERE facebook_id <> ''`)).rows;
    assert.ok(levels.length > 0);
    for (const { owner, place } of levels) {
      assert.equal(Number((await db.query(LEVEL_PLACE, [owner])).rows[0].above) + 1, place, `${when}: ${owner} on the level board (seed ${seed})`);
    }
    const points = (await db.query(`SELECT user_id, row_number() OVER (ORDER BY points DESC, reached_at, user_id)::int AS place
      FROM battle_points WHERE season = $1 AND points > 0`, [season])).rows;
    for (const { user_id: userId, place } of points) assert.equal((await seasons.placeOf(season, userId)).place, place, `${when}: ${userId} in the season`);
    assert.equal(await seasons.playersIn(season), points.length);
  }

  try {
    for (let round = 1; round <= 6; round++) {
      await change();
      await check(`round ${round}`);
      await profileAlone(`round ${round}`);
    }
    // Lost, and rebuilt as a start does: the counts were read, not the rows, and come back whole.
    await db.query('TRUNCATE rank_band');
    await assert.rejects(check('counts lost'));
    await ensureRanks(backEnd.cluster.url, [SONG_RANKS, LEVEL_RANKS, SEASON_RANKS]);
    await check('rebuilt at a start');
    await change();
    await check('written after the rebuild');
    // Counts gone wrong by hand, rebuilt by the operator's command.
    await db.query(`UPDATE rank_band SET rows = rows + 1 WHERE board LIKE 'song:%' AND level = 0`);
    await assert.rejects(check('counts wrong'));
    execFileSync(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'ranks.js'), '--rebuild'],
      { env: { ...process.env, DATABASE_URL: backEnd.cluster.url }, stdio: 'pipe' });
    await check('rebuilt by hand');
  } finally {
    await seasons.close();
  }
});

test('a place behind more than ten thousand players tied with him counts every one of them', async () => {
  await db.query(`INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id)
    SELECT 'tie' || n, now(), now(), '{}', '{}', 'tie' || n, 4, 777, '{}', 'T' || lpad(n::text, 6, '0') FROM generate_series(1, 10050) AS n`);
  await insertScore('tie-ahead', 4, 'Z', 778);
  const last = await player('U');
  await last.score(4, 777);
  assert.equal((await last.call('GetEachSongRanking', { song_id: 4 })).result.index_me, 10_052);
});

test('scores posted all at once by many players leave every place the plain count of the rows before it', async () => {
  const racers = await Promise.all(Array.from({ length: 24 }, (_, n) => player(`R${n}`)));
  // Each round every player posts at once: first scores (new rows), then new bests that cross the bands' edges or tie.
  for (const round of [0, 1, 2]) {
    await Promise.all(racers.map((who, n) => who.score(5, [100 + (n % 5) * 64, 4096 + (n % 3), 8190 + (n % 7) * 1024][round])));
  }
  const places = (await db.query(`SELECT owner, (SELECT count(*) FROM "SongScore" other WHERE other.song_id = 5 AND other.facebook_id <> ''
      AND (other.score > mine.score OR (other.score = mine.score AND other.facebook_id < mine.facebook_id)))::int + 1 AS place
    FROM "SongScore" mine WHERE song_id = 5 AND facebook_id <> ''`)).rows;
  assert.ok(places.length >= racers.length);
  for (const { owner, place } of places) assert.equal(Number((await read(5, owner)).above) + 1, place, owner);
});

test('places read from Redis are the plain counts of the rows before them, through ties, a write that never reached Redis, and Redis lost and built again', async () => {
  const { server: redisServer, ranks } = await redisPlaces();
  const port = await serverProcess(dir, stops, {
    DATABASE_URL: backEnd.cluster.url, MASTER_KEY: backEnd.config.masterKey, WORKERS: '1', CONTENT_DIR: backEnd.config.contentDir,
    SOCIAL_PROVIDER_URL: backEnd.config.socialProviderUrl, REDIS_URL: redisServer.url,
  });
  const songs = [1, 2];
  // Ties: equal scores, social ids that sort by their bytes ('B' before 'a', 'a' before 'a-'), and one social id on two rows.
  for (const [n, id, score] of /** @type {const} */ ([[1, 'a', 900], [2, 'B', 900], [3, 'a-', 900], [4, 'Zz', 900], [5, 'b', 901],
    [6, 'dup', 500], [7, 'dup', 500], [8, '', 950], [9, null, 950], [10, 'c', 100]])) {
    for (const song of songs) await insertScore(`rr${n}-${song}`, song, id, score);
  }
  const posters = [await player('RA', port), await player('RB', port), await player('RC', port)];
  execFileSync(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'ranks.js'), '--rebuild'],
    { env: { ...process.env, DATABASE_URL: backEnd.cluster.url, REDIS_URL: redisServer.url }, stdio: 'pipe' });

  /** Every listed row's place from Redis against the plain count; the rows whose score and social id another shares go to PostgreSQL. @param {string} when */
  async function check(when) {
    for (const song of songs) {
      const rows = await placesFromRedis(ranks, song, when);
      assert.ok(rows.length >= 8);
      // Each poster's own next place through the server that holds the ranks in Redis is the count after his write.
      for (const who of posters) {
        const mine = rows.find((row) => row.owner === who.userId);
        assert.equal((await who.call('GetEachSongRanking', { song_id: song })).result.index_me, mine ? mine.above + 1 : -1, `${when}: ${who.id}'s place`);
      }
    }
  }
  /** Until a background build or rebuild that a read set off is done, and the song answers from Redis again. @param {number} song */
  async function settled(song) {
    while (ranks.busy || (await ranks.place(song, '', '')) === null) await new Promise((resolve) => setImmediate(resolve));
  }

  await check('built');
  for (let round = 0; round < 4; round++) {
    for (const [at, who] of posters.entries()) {
      await who.score(songs[(round + at) % 2], [900, 901, 500, 100 + round * 250][(round + at) % 4]);
      await who.call('GetEachSongRanking', { song_id: songs[(round + at) % 2] });
      await who.score(songs[(round + at) % 2], 950 + round);
    }
    await check(`written through the server, round ${round}`);
  }

  // A write that reached PostgreSQL and never Redis: its pending mark sends the song's reads to PostgreSQL, and has it rebuilt.
  assert.notEqual(await ranks.begin(1), null);
  await insertScore('rr-lost', 1, 'Y', 901);
  assert.equal(await ranks.place(1, 'Y', 'rr-lost'), null);
  await settled(1);
  await check('after a write whose Redis step failed');

  // Redis emptied: every read goes to PostgreSQL, and the first builds it all again.
  await ranks.redis.flushAll();
  assert.equal(await ranks.place(1, 'a', 'rr1-1'), null);
  for (const song of songs) await settled(song);
  await check('after Redis was emptied and built again');
  await posters[0].score(2, 20_000);
  await check('written after the build');
  // Its keys deleted, the marker with them.
  const keys = [];
  for await (const found of ranks.redis.scanIterator({ MATCH: 'tunevale:rank:*' })) keys.push(...(Array.isArray(found) ? found : [found]));
  await ranks.redis.del(keys);
  assert.equal(await ranks.place(2, 'a', 'rr1-2'), null);
  for (const song of songs) await settled(song);
  await check('after its keys were deleted and built again');

  // Redis away: a new best is still taken, and its writer's place comes from PostgreSQL; Redis back and empty is built again.
  await redisServer.stop();
  await posters[1].score(1, 20_100);
  const [first] = (await db.query(`SELECT count(*)::int AS above FROM "SongScore" WHERE song_id = 1 AND facebook_id <> '' AND score > 20100`)).rows;
  assert.equal((await posters[1].call('GetEachSongRanking', { song_id: 1 })).result.index_me, first.above + 1);
  const again = await startRedis({ dir: path.join(dir, 'redis'), port: redisServer.port, password: redisServer.password });
  stops.push(() => again.stop());
  for (const song of songs) await settled(song);
  await check('after Redis came back empty');
});
