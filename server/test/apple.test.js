import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import http from 'node:http';
import { startBackEnd, syncBody } from './backend.js';

/** The Apple log-in's user-info endpoint: each token names one user; "slow" never answers; "down" drops the connection. */
const TOKENS = { 'token-1': 'apple-1', 'token-2': 'apple-2' };
const provider = http.createServer((req, res) => {
  const token = (req.headers.authorization ?? '').replace(/^Bearer /, '');
  // Leaves the request open without an answer, so the log-in can only end when the back end gives
  // up by itself.
  if (token === 'slow') return;
  if (token === 'down') return req.socket.destroy();
  const sub = /** @type {Record<string, string>} */ (TOKENS)[token];
  res.writeHead(sub ? 200 : 401, { 'Content-Type': 'application/json' });
  res.end(JSON.stringify(sub ? { sub, name: `Player ${sub}` } : { error: 'invalid_token' }));
});

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** @type {string} */
let userInfoUrl;
before(async () => {
  await new Promise((done) => provider.listen(0, '127.0.0.1', () => done(undefined)));
  userInfoUrl = `http://127.0.0.1:${/** @type {any} */ (provider.address()).port}/userinfo`;
  backEnd = await startBackEnd({ config: { appleUserInfoUrl: userInfoUrl } });
});
after(async () => {
  // The back end may be unset if its start failed; the provider must still be closed then.
  await backEnd?.stop();
  // close() alone would wait for a request still open, such as an unanswered "slow" one.
  provider.closeAllConnections();
  provider.close();
});

/** @param {string} id @param {string} token */
const apple = (id, token) => ({ authData: { apple: { id, access_token: token } } });

test('an Apple log-in the provider confirms gets one user, whose profile comes back at the next log-in', async () => {
  const first = await backEnd.post('users', apple('apple-1', 'token-1'));
  assert.equal(typeof first.body.sessionToken, 'string', JSON.stringify(first.body));
  const login = await backEnd.post('functions/Login', syncBody({ index_update: 1, device_sync_name: 'pc-1', coin: 41 }),
    { 'X-Parse-Session-Token': first.body.sessionToken });
  assert.ok(login.body.result.result_code > 0, JSON.stringify(login.body));

  const again = await backEnd.post('users', apple('apple-1', 'token-1'));
  assert.equal(again.body.objectId, first.body.objectId);
  const answer = await backEnd.post('functions/Login', syncBody({ index_update: 1, device_sync_name: 'pc-2', coin: 5 }),
    { 'X-Parse-Session-Token': again.body.sessionToken });
  // The second device sent 5 coins but gets back the 41 that the first one saved: the stored
  // profile wins over the sent one.
  assert.deepEqual([answer.body.result.result_code, answer.body.result.data.coin], [2, 41]);
});

test('a token the provider refuses, names another user, is empty, is not answered or meets a provider that is down is refused', async () => {
  // The first pair holds a valid token, but it names apple-2 while the log-in claims apple-1.
  for (const [id, token] of [['apple-1', 'token-2'], ['apple-1', 'nonsense'], ['apple-1', ''], ['apple-3', 'slow'], ['apple-1', 'down']]) {
    const answer = await backEnd.post('users', apple(id, token));
    assert.equal(answer.body.sessionToken, undefined, `${id}/${token}`);
    assert.equal(typeof answer.body.code, 'number', `${id}/${token}`);
  }
});
