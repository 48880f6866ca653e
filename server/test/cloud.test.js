/*
 * Drives a running back end through guest accounts and checks the upload counter, the separation
 * of accounts and the refusal of bad bodies. One back end serves all the tests, so each test makes
 * guests of its own and does not rely on what another stored. Inside a test the order of calls
 * matters, because the index_update of an upload has to fit the one the server last answered with.
 * Refusals go through assertEnvelope, while accepted calls are read from body.result.
 */
import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import { startBackEnd, syncBody } from './backend.js';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd();
});
after(async () => {
  // The optional call keeps a failed start from raising a second error here, since backEnd is then
  // still undefined.
  await backEnd?.stop();
});

/** @param {{ status: number, body: any }} answer */
function assertEnvelope(answer, what = '') {
  // The exact status is left open, so a refusal by the Parse server and one by a cloud function
  // both pass, as long as the body has a numeric code and a text error.
  assert.ok(answer.status >= 400, `${what}: status ${answer.status}`);
  assert.equal(typeof answer.body.code, 'number', what);
  assert.equal(typeof answer.body.error, 'string', what);
}

test('a guest logs in, gets the time, and an upload sent again after its answer was lost is accepted', async () => {
  const guest = await backEnd.guest();
  const time = await guest.call('GetTimeServer', {});
  assert.equal(time.body.result.result_code, 1);
  // server_time is in milliseconds, like Date.now(), and may differ by less than a minute.
  assert.ok(Math.abs(time.body.result.server_time - Date.now()) < 60_000);

  const login = await guest.call('Login', syncBody({ index_update: 1, device_sync_name: 'pc', coin: 10 }));
  // The answer carries the counter to send next: 1 was sent, so the stored copy now stands at 2.
  assert.deepEqual([login.body.result.result_code, login.body.result.is_new, login.body.result.data.index_update], [1, true, 2]);

  const upload = syncBody({ index_update: 2, device_sync_name: 'pc', coin: 20 });
  assert.equal((await guest.call('UpdateUserData', upload)).body.result.data.index_update, 3);
  // The answer never arrived: the game still holds 2 and sends its newer copy with it.
  const again = await guest.call('UpdateUserData', syncBody({ index_update: 2, device_sync_name: 'pc', coin: 25 }));
  // The stored counter is 3 and the game sends 2, one behind but from the same device, so the
  // newer copy replaces the old one (coin 25). The counter stays at 3 instead of rising to 4,
  // which leaves the game in step for its next upload.
  assert.deepEqual([again.body.result.result_code, again.body.result.data.index_update, again.body.result.data.coin], [1, 3, 25]);
  const next = await guest.call('UpdateUserData', syncBody({ index_update: 3, device_sync_name: 'pc', coin: 30 }));
  assert.deepEqual([next.body.result.result_code, next.body.result.data.index_update], [1, 4]);

  // A stale copy from elsewhere is a conflict, answered with the stored copy, which stays.
  const stale = await guest.call('UpdateUserData', syncBody({ index_update: 2, device_sync_name: 'other', coin: 1 }));
  // Result code 2 marks the conflict. It comes inside a normal result, not an error envelope, and
  // coin 30 shows that the sent value of 1 was not stored.
  assert.deepEqual([stale.body.result.result_code, stale.body.result.data.coin], [2, 30]);
  const login2 = await guest.call('Login', syncBody({ index_update: 4, device_sync_name: 'pc', coin: 31 }));
  // Login uploads as well: counter 4 matches the stored copy, so coin 31 is taken, and is_new is
  // false because the account already has a profile.
  assert.deepEqual([login2.body.result.result_code, login2.body.result.is_new, login2.body.result.data.coin], [1, false, 31]);
});

test('two guests cannot read or change each other\'s profile or scores, whatever ids they send', async () => {
  const [a, b] = [await backEnd.guest(), await backEnd.guest()];
  await a.call('Login', syncBody({ index_update: 1, device_sync_name: 'a', device_id: 'dev-a', coin: 100 }));
  await a.call('SongScoreUpdate', { song_id: 3, profile: JSON.stringify({ score: 900 }) });

  // B names A in every way the bodies allow; its calls still land on its own account.
  const named = { index_update: 2, device_sync_name: 'a', device_id: 'dev-a', objectId: a.id, owner: a.id, user: a.id, coin: 1 };
  const login = await b.call('Login', syncBody(named));
  // is_new shows that B had no profile until now, although its body names A's device and id. Had
  // the call reached A's copy, is_new would be false.
  assert.deepEqual([login.body.result.is_new, login.body.result.data.coin], [true, 1]);
  await b.call('UpdateUserData', syncBody({ ...named, index_update: 3 }));
  await b.call('SongScoreUpdate', { song_id: 3, profile: JSON.stringify({ score: 5000, facebook_id: a.id }) });
  // The owner name was let through inside syncBody's data, but as an extra field of the request
  // body itself it is refused with 400.
  assert.equal((await b.call('UpdateUserData', { ...syncBody(named), owner: a.id })).status, 400);

  // Straight at the stored classes, with B's token: nothing to read, nothing to write.
  const token = { 'X-Parse-Session-Token': b.token };
  for (const className of ['Profile', 'SongScore', 'Feedback']) {
    const found = await backEnd.request(`classes/${className}`, token);
    // Either outcome passes: the class may refuse the query, or answer with no rows. The status is
    // tested first because an error body has no results list to measure.
    assert.ok(found.status >= 400 || found.body.results.length === 0, className);
    const made = await backEnd.request(`classes/${className}`, token, 'POST', JSON.stringify({ owner: a.id, data: '{}' }));
    assertEnvelope(made, className);
  }
  const otherUser = await backEnd.request(`users/${a.id}`, token, 'PUT', JSON.stringify({ username: 'taken' }));
  assertEnvelope(otherUser, 'user');
  const newClass = await backEnd.request('classes/Anything', token, 'POST', JSON.stringify({ x: 1 }));
  assertEnvelope(newClass, 'new class');
  const file = await backEnd.request('files/note.txt', { ...token, 'Content-Type': 'text/plain' }, 'POST', '{"text":"hello"}');
  assertEnvelope(file, 'file');

  // A's copy and score are as A left them.
  const mine = await a.call('Login', syncBody({ index_update: 2, device_sync_name: 'a', coin: 100 }));
  // Result code 1 is the telling value. A's log-in left its counter at 2, so sending 2 is in step;
  // had B's two uploads landed on A's copy, the counter would have moved past 2 and this could end
  // in a conflict.
  assert.deepEqual([mine.body.result.result_code, mine.body.result.is_new, mine.body.result.data.coin], [1, false, 100]);
  const master = { 'X-Parse-Master-Key': backEnd.config.masterKey };
  const scores = await backEnd.request(`classes/SongScore?where=${encodeURIComponent(JSON.stringify({ owner: a.id }))}`, master);
  // The master key reads the stored rows directly, which B's token could not. A single row of 900
  // shows that B's 5000 neither replaced A's score nor added a second row under A's id.
  assert.deepEqual(scores.body.results.map((/** @type {any} */ row) => row.score), [900]);
});

test('every function answers a malformed, oversized or wrongly typed body with an error envelope and stays up', async () => {
  const guest = await backEnd.guest();
  // Half the size of the 2,200,000 characters in the whole-body case below, so an overlong field
  // and an overlong body are tried separately.
  const big = 'x'.repeat(1_100_000);
  // One well-formed body per function. The names drive the loops below, and the bodies serve
  // twice: without a token, where the session alone can be at fault, and at the end, to show that
  // the functions still work.
  const functions = {
    Login: syncBody({ index_update: 1 }),
    UpdateUserData: syncBody({ index_update: 1 }),
    GetTimeServer: {},
    SongScoreUpdate: { song_id: 1, profile: '{"score":1}' },
    UserFeedback: { message: 'm', email: 'a@b.c' },
    GetGlobalRanking: { skip_index: 0, limit: 100 },
    GetEachSongRanking: { song_id: 1 },
    GetEachSongTop100: { song_id: 1 },
    GetSongChartRanking: {},
    GetChallengeLeader: { challengeTypes: ['beginner'] },
    GetTotalUser: { challengeType: 'beginner' },
    SortGlobally: { score: 1, totalUser: 1, challengeType: 'master' },
    QueryLevelRankFriendsInParse: { friends_id: [] },
    CheckLinkedAccount2: { facebook_id: 'f', account_id: 'a', account_type: 'apple' },
    LinkAccount: { facebook_id: 'f', account_info: '{}', account_type: 'facebook' },
  };
  // Sent to each function whatever its fields are. Broken JSON has to be written as text, and so
  // does the NaN case of SortGlobally below, because JSON.stringify would turn NaN into null.
  const bad = [
    ['not JSON', '{"a":'],
    ['a list', '[1,2]'],
    ['a number', '7'],
    ['an unknown field', { surprise: 1 }],
    ['too large', JSON.stringify({ x: 'y'.repeat(2_200_000) })],
    ['a deep nest', '['.repeat(5000) + ']'.repeat(5000)],
  ];
  /** @type {Record<string, Array<[string, unknown]>>} */
  const typed = {
    Login: [['raw not text', { ...syncBody({}), user_data_raw: 5 }], ['raw not JSON', { ...syncBody({}), user_data_raw: '{' }],
      ['raw a list', { ...syncBody({}), user_data_raw: '[]' }], ['counter a text', syncBody({ index_update: '3' })],
      ['counter negative', syncBody({ index_update: -1 })], ['raw too long', { ...syncBody({}), user_data_raw: big }],
      ['no raw', { log_action_2_raw: '{}' }]],
    SongScoreUpdate: [['id a text', { song_id: '1', profile: '{"score":1}' }], ['score negative', { song_id: 1, profile: '{"score":-4}' }],
      ['fraction', { song_id: 1.5, profile: '{"score":1}' }]],
    UserFeedback: [['message too long', { message: 'm'.repeat(5000), email: 'a@b.c' }], ['message a list', { message: ['m'], email: 'e' }],
      ['empty message', { message: '  ', email: 'a@b.c' }]],
    GetGlobalRanking: [['limit huge', { skip_index: 0, limit: 1e9 }], ['limit a text', { skip_index: 0, limit: '10' }]],
    GetChallengeLeader: [['too many', { challengeTypes: Array(50).fill('x') }], ['not strings', { challengeTypes: [1] }]],
    QueryLevelRankFriendsInParse: [['too many', { friends_id: Array(6000).fill('f') }]],
    SortGlobally: [['missing', { score: 1 }], ['NaN', '{"score":NaN,"totalUser":1,"challengeType":"m"}']],
  };
  // Both functions take the same kind of upload, so they share one list. This has to run before
  // the loop, which looks the cases up by function name.
  typed.UpdateUserData = typed.Login;

  for (const [name, good] of Object.entries(functions)) {
    // A function without an entry in typed gets the shared cases alone.
    for (const [why, body] of [...bad, ...(typed[name] ?? [])]) assertEnvelope(await guest.call(name, body), `${name}, ${why}`);
    const noToken = await backEnd.post(`functions/${name}`, good);
    // 209 is Parse's code for an invalid session token. The body is a good one, so nothing but the
    // absent token can cause the refusal.
    assert.equal(noToken.body.code, 209, `${name} without a token`);
  }
  // Signing up is a route of the Parse server itself, not a cloud function, and has to refuse the
  // same bodies in the same form.
  for (const [why, body] of bad) assertEnvelope(await backEnd.post('users', body), `users, ${why}`);

  // Still up, and the good bodies still answer.
  for (const [name, good] of Object.entries(functions)) {
    const answer = await guest.call(name, good);
    // LinkAccount answers even this well-formed body with an error envelope, so it is held to that
    // form instead of status 200.
    if (name === 'LinkAccount') assertEnvelope(answer, name);
    else assert.equal(answer.status, 200, `${name}: ${JSON.stringify(answer.body)}`);
  }
});
