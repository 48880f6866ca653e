import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import pg from 'pg';
import { startBackEnd, syncBody } from './backend.js';
import { followParseCache, answerText, encodedAs, JsonText, withValues } from '../src/cloud/calls.js';
import { Sessions, keyOf } from '../src/sessions.js';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd();
});
after(async () => {
  await backEnd?.stop();
});

/**
 * A function call sent as the game sends it, answered before the app, or, with a cloud context (which changes nothing
 * for these functions), by the Parse server's own stack. The Parse server's app marks its answers as Express's.
 * @param {'front' | 'parse'} way
 * @param {string} route
 * @param {string} body
 * @param {Record<string, string>} headers
 */
async function call(way, route, body, headers) {
  const answer = await fetch(`${backEnd.origin}/${backEnd.config.appId}/parse/${route}`, {
    method: 'POST',
    headers: { 'X-Parse-Application-Id': backEnd.config.appId, 'Content-Type': 'application/json', ...headers,
      ...(way === 'parse' ? { 'X-Parse-Cloud-Context': '{}' } : {}) },
    body,
  });
  const text = await answer.text();
  return { status: answer.status, body: JSON.parse(text), byParse: answer.headers.get('x-powered-by') === 'Express' };
}

/** An answer with its clock reading left out, which two calls never share. @param {any} body */
const timeless = (body) => (body.result?.server_time === undefined ? body : { ...body, result: { ...body.result, server_time: 0 } });

test('a call answered before the app gets the answer or envelope that the Parse server gives', async () => {
  const guest = await backEnd.guest();
  const token = { 'X-Parse-Session-Token': guest.token };
  const big = JSON.stringify({ x: 'y'.repeat(2_200_000) });
  /** @type {Array<[string, string, string, Record<string, string>, boolean]>} what, route, body, headers, answered before the app */
  const cases = [
    ['the time', 'functions/GetTimeServer', '{}', token, true],
    ['another case and a trailing slash', 'FUNCTIONS/GetTimeServer/', '{}', token, true],
    ['an empty body', 'functions/GetTimeServer', '', token, true],
    ['a byte-order mark', 'functions/GetTimeServer', '\uFEFF {}', token, true],
    ['a list as the body', 'functions/GetTimeServer', '[1]', token, true],
    ['no session', 'functions/GetTimeServer', '{}', {}, true],
    ['an unknown session', 'functions/GetTimeServer', '{}', { 'X-Parse-Session-Token': 'r:unknown' }, true],
    ['an unknown field', 'functions/GetTimeServer', '{"surprise":1}', token, true],
    ['a wrong type', 'functions/UserFeedback', '{"message":["m"],"email":"e"}', token, true],
    ['a refusal of the handler', 'functions/UserFeedback', '{"message":" ","email":"a@b.c"}', token, true],
    ['a raw document that is not JSON', 'functions/UpdateUserData', JSON.stringify({ ...syncBody({}), user_data_raw: '{' }), token, true],
    ['not JSON', 'functions/GetTimeServer', '{"a":', token, true],
    ['a bare value', 'functions/GetTimeServer', '7', token, true],
    ['only spaces', 'functions/GetTimeServer', '  ', token, true],
    ['a deep nest', 'functions/GetTimeServer', '['.repeat(40) + ']'.repeat(40), token, true],
    ['too large', 'functions/GetTimeServer', big, token, false],
    ['an object where text belongs', 'functions/SongScoreUpdate', '{"song_id":1,"profile":{"score":1}}', token, false],
    ['a field of the Parse server', 'functions/GetTimeServer', '{"_method":"GET"}', token, false],
    ['a function that is not the game\'s', 'functions/Nothing', '{}', token, false],
    ['a wrong application id', 'functions/GetTimeServer', '{}', { ...token, 'X-Parse-Application-Id': 'other' }, false],
  ];
  for (const [what, route, body, headers, front] of cases) {
    const [first, old] = [await call('front', route, body, headers), await call('parse', route, body, headers)];
    assert.deepEqual([first.status, timeless(first.body)], [old.status, timeless(old.body)], what);
    if (front && old.status >= 400) assert.deepEqual(Object.keys(first.body).sort(), ['code', 'error'], what);
    assert.equal(first.byParse, !front && old.byParse, `${what}: answered by the Parse server`);
  }
  assert.ok((await call('parse', 'functions/GetTimeServer', '{}', token)).byParse);
});

test('uploads answered before the app keep the update counter as the Parse server\'s path does', async () => {
  // Two guests go through the same log-in and uploads, one each way: the answers match, step by step.
  const [a, b] = [await backEnd.guest(), await backEnd.guest()];
  const steps = [
    ['Login', { index_update: 1, device_sync_name: 'pc', coin: 1 }],
    ['UpdateUserData', { index_update: 2, device_sync_name: 'pc', coin: 2 }],
    ['UpdateUserData', { index_update: 2, device_sync_name: 'pc', coin: 3 }],
    ['UpdateUserData', { index_update: 5, device_sync_name: 'pc', coin: 4 }],
    ['UpdateUserData', { index_update: 2, device_sync_name: 'phone', coin: 5 }],
    ['Login', { index_update: 6, device_sync_name: 'phone', coin: 6 }],
  ];
  for (const [name, profile] of steps) {
    const body = JSON.stringify(syncBody(/** @type {Record<string, unknown>} */ (profile)));
    const first = await call('front', `functions/${name}`, body, { 'X-Parse-Session-Token': a.token });
    const old = await call('parse', `functions/${name}`, body, { 'X-Parse-Session-Token': b.token });
    assert.deepEqual([first.status, timeless(first.body)], [old.status, timeless(old.body)], JSON.stringify(profile));
  }
  // Each account holds what its answers said.
  const stored = await backEnd.request(`classes/Profile?where=${encodeURIComponent(JSON.stringify({ owner: { $in: [a.id, b.id] } }))}`,
    { 'X-Parse-Master-Key': backEnd.config.masterKey });
  const copies = stored.body.results.map((/** @type {any} */ row) => [row.index_update, row.device_sync_name, JSON.parse(row.data).coin]);
  assert.deepEqual(copies, [[7, 'phone', 6], [7, 'phone', 6]]);
});

test('a log-out or a session\'s end ends it for the calls answered before the app as for the Parse server', async () => {
  const guest = await backEnd.guest();
  const token = { 'X-Parse-Session-Token': guest.token };
  assert.equal((await call('front', 'functions/GetTimeServer', '{}', token)).status, 200);
  assert.equal((await backEnd.post('logout', {}, token)).status, 200);
  const loggedOut = await call('front', 'functions/GetTimeServer', '{}', token);
  assert.deepEqual([loggedOut.status, loggedOut.body], [400, { code: 209, error: 'Invalid session token' }]);

  // Sessions that ended a minute ago, made by another process (a session made here is known here, with its end).
  const [a, b] = [await backEnd.guest(), await backEnd.guest()].map((guest) => ({ token: `${guest.token}-elsewhere`, made: guest.token }));
  const database = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await database.connect();
  try {
    for (const session of [a, b]) {
      await database.query(`INSERT INTO "_Session" ("objectId", "sessionToken", "user", "createdWith", "expiresAt", "createdAt", "updatedAt")
        SELECT "objectId" || 'x', $1, "user", "createdWith", now() - interval '1 minute', now(), now() FROM "_Session" WHERE "sessionToken" = $2`,
      [session.token, session.made]);
    }
    // A lookup by token walks an index, not the whole table of every player's sessions.
    const indexed = await database.query(`SELECT 1 FROM pg_indexes WHERE tablename = '_Session' AND indexdef LIKE '%("sessionToken")'`);
    assert.equal(indexed.rowCount, 1);
  } finally {
    await database.end();
  }
  const [ended, endedOld] = [await call('front', 'functions/GetTimeServer', '{}', { 'X-Parse-Session-Token': a.token }),
    await call('parse', 'functions/GetTimeServer', '{}', { 'X-Parse-Session-Token': b.token })];
  assert.deepEqual([ended.status, ended.body], [endedOld.status, endedOld.body]);
  assert.deepEqual(ended.body, { code: 209, error: 'Session token is expired.' });
});

test('a session kept by this process, a log-in\'s own among them, is refused once its row is gone', async () => {
  const guest = await backEnd.guest();
  const token = { 'X-Parse-Session-Token': guest.token };
  assert.equal((await call('front', 'functions/GetTimeServer', '{}', token)).status, 200);
  const database = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await database.connect();
  try {
    await database.query('DELETE FROM "_Session" WHERE "sessionToken" = $1', [guest.token]);
  } finally {
    await database.end();
  }
  // The database tells every process of the deletion; the next call, a moment later, is refused either way it goes.
  await new Promise((resolve) => setTimeout(resolve, 200));
  for (const way of /** @type {const} */ (['front', 'parse'])) {
    assert.deepEqual((await call(way, 'functions/GetTimeServer', '{}', token)).body, { code: 209, error: 'Invalid session token' }, way);
  }
});

test('checked sessions are kept while ends are heard, dropped with the Parse server\'s own, and no more than the most', () => {
  const cleared = /** @type {string[]} */ ([]);
  const parseCache = { del: (/** @type {string} */ key) => cleared.push(key), clear: () => cleared.push('*') };
  // Never connected: only what is kept is asked about.
  const sessions = new Sessions({ databaseUrl: 'postgres://127.0.0.1:1/none', keepMost: 2 });
  followParseCache(parseCache, sessions);
  const kept = () => [...sessions.kept.values()].map((one) => one.userId);
  sessions.made('a', { userId: 'ua' });
  assert.deepEqual(kept(), [], 'nothing is kept while ends are not heard');
  sessions.listening = true;
  for (const token of ['a', 'b', 'c']) sessions.made(token, { userId: `u${token}` });
  assert.deepEqual(kept(), ['ub', 'uc'], 'the oldest goes past the most that are kept');
  parseCache.del('b');
  // Dropped here, and the Parse server's cache, which knows tokens and not their digests, is emptied.
  assert.deepEqual([kept(), cleared], [['uc'], ['b', '*']]);
  sessions.ended(keyOf('c'));
  assert.deepEqual(kept(), []);
});

test('an answer that holds a value encoded already is the text that encoding it whole gives', () => {
  const profile = { index_update: 3, song_data: [{ Key: 1, Value: { score: 10 } }], name: 'a "quoted" \u00e9' };
  const stored = { ...profile };
  encodedAs(stored, JSON.stringify(stored));
  /** @type {unknown[]} */
  const answers = [
    { result_code: 1, extra: '', is_new: false, server_time: 5, data: stored },
    // The kept text stands in the field's own place, and what encoding leaves out is left out.
    { data: stored, result_code: 1, skipped: undefined, later: [stored, null] },
    { result_code: 2, data: profile },
    { result_code: 1, server_time: 5 },
    [stored],
    'text',
    null,
  ];
  for (const result of answers) assert.equal(answerText(result), JSON.stringify({ result }), JSON.stringify(result));
  // A value held as text alone is that text in the answer, and the value that it reads as for the Parse server's encoding.
  const rows = [{ facebook_id: 'a', score: 3 }, { facebook_id: '\u00e9"', score: 1.5 }];
  const board = { result_code: 1, index_me: -1, data: new JsonText(JSON.stringify(rows)) };
  assert.equal(answerText(board), JSON.stringify({ result: { result_code: 1, index_me: -1, data: rows } }));
  assert.deepEqual(withValues(board), { result_code: 1, index_me: -1, data: rows });
});
