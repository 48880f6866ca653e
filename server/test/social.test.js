import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import http from 'node:http';
import pg from 'pg';
import { startBackEnd, syncBody } from './backend.js';

/** The social network's "me" endpoint: each token names one account; "slow" never answers. */
const TOKENS = { 'token-a': 'A', 'token-b': 'B', 'token-c': 'C', 'token-d': 'D' };
const provider = http.createServer((req, res) => {
  const token = (req.headers.authorization ?? '').replace(/^Bearer /, '');
  if (token === 'slow') return;
  const id = /** @type {Record<string, string>} */ (TOKENS)[token];
  res.writeHead(id ? 200 : 401, { 'Content-Type': 'application/json' });
  res.end(JSON.stringify(id ? { id, name: `Player ${id}` } : { error: { message: 'bad token' } }));
});

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** @type {string[]} */
const logs = [];
before(async () => {
  await new Promise((done) => provider.listen(0, '127.0.0.1', () => done(undefined)));
  const port = /** @type {any} */ (provider.address()).port;
  backEnd = await startBackEnd({ socialProviderUrl: `http://127.0.0.1:${port}`, log: (line) => logs.push(line) });
});
after(async () => {
  await backEnd?.stop();
  provider.closeAllConnections();
  provider.close();
});

/** @param {string} id @param {string} token */
const social = (id, token) => ({ authData: { social: { id, access_token: token } } });

test('a guest links a social account; a second guest that logs in with it gets the first one\'s user and profile', async () => {
  const first = await backEnd.guest();
  await first.call('Login', syncBody({ index_update: 1, device_sync_name: 'pc-1', coin: 77 }));
  const link = await backEnd.request(`users/${first.id}`, { 'X-Parse-Session-Token': first.token }, 'PUT', JSON.stringify(social('A', 'token-a')));
  assert.equal(link.status, 200, JSON.stringify(link.body));

  const second = await backEnd.guest();
  const taken = await backEnd.request(`users/${second.id}`, { 'X-Parse-Session-Token': second.token }, 'PUT', JSON.stringify(social('A', 'token-a')));
  assert.equal(taken.body.code, 208);
  const login = await backEnd.post('users', social('A', 'token-a'));
  assert.equal(login.body.objectId, first.id);
  const answer = await backEnd.post('functions/Login', syncBody({ index_update: 1, device_sync_name: 'pc-2', coin: 5 }),
    { 'X-Parse-Session-Token': login.body.sessionToken });
  // The other device's copy is a conflict, answered with the stored progress.
  assert.deepEqual([answer.body.result.result_code, answer.body.result.data.coin], [2, 77]);
});

test('a token that the network does not confirm, names another account or is not answered is refused', async () => {
  for (const [id, token] of [['A', 'token-b'], ['A', 'nonsense'], ['A', ''], ['C', 'slow']]) {
    const answer = await backEnd.post('users', social(id, token));
    assert.equal(answer.body.sessionToken, undefined, `${id}/${token}`);
    assert.equal(typeof answer.body.code, 'number', `${id}/${token}`);
  }
});

test('another account links to the caller\'s own social account only, and once', async () => {
  const b = await backEnd.post('users', social('B', 'token-b'));
  const headers = { 'X-Parse-Session-Token': b.body.sessionToken };
  const call = (/** @type {string} */ name, /** @type {unknown} */ body) => backEnd.post(`functions/${name}`, body, headers);
  const info = JSON.stringify({ type: 'apple', facebook_id: 'A', account_id: 'apple-1', name: 'N', email: 'n@example.org' });
  // The body names A; the link is made with B, whom the log-in proved.
  assert.equal((await call('LinkAccount', { facebook_id: 'A', account_info: info, account_type: 'facebook' })).body.result.result_code, 1);
  const check = await call('CheckLinkedAccount2', { facebook_id: 'A', account_id: '', account_type: 'apple' });
  assert.deepEqual(check.body.result.data.map((/** @type {any} */ row) => [row.type, row.account_id, row.facebook_id]), [['apple', 'apple-1', 'B']]);

  const own = await call('CheckLinkedAccount2', { facebook_id: 'B', account_id: '', account_type: 'apple' });
  assert.deepEqual(own.body.result.data.map((/** @type {any} */ row) => [row.name, row.email]), [['N', 'n@example.org']]);

  const guest = await backEnd.guest();
  // Whoever names the account id learns which social account holds it, but not the name and address kept with the link.
  const asked = await guest.call('CheckLinkedAccount2', { facebook_id: 'B', account_id: 'apple-1', account_type: 'apple' });
  assert.deepEqual(asked.body.result.data.map((/** @type {any} */ row) => [row.account_id, row.facebook_id, row.name, row.email]),
    [['apple-1', 'B', '', '']]);
  assert.equal((await guest.call('LinkAccount', { facebook_id: 'B', account_info: info, account_type: 'facebook' })).body.code, 119);
  const a = await backEnd.post('users', social('A', 'token-a'));
  const other = await backEnd.post('functions/LinkAccount', { facebook_id: 'A', account_info: info, account_type: 'facebook' },
    { 'X-Parse-Session-Token': a.body.sessionToken });
  assert.equal(other.body.code, 208);
});

test('a player reads and changes himself and no other user, his sign-ins log nothing, and a refusal one line', async () => {
  const from = logs.length;
  // A guest's first log-in and a later one, his link to an account, the account's log-in elsewhere, a new account's.
  const anonymous = { authData: { anonymous: { id: 'b7c1e0a94f2d4c3e8a1b6d5f0e9c2a17' } } };
  const guest = (await backEnd.post('users', anonymous)).body;
  assert.equal((await backEnd.post('users', anonymous)).body.objectId, guest.objectId);
  const link = await backEnd.request(`users/${guest.objectId}`, { 'X-Parse-Session-Token': guest.sessionToken }, 'PUT', JSON.stringify(social('C', 'token-c')));
  assert.equal(link.status, 200, JSON.stringify(link.body));
  assert.equal((await backEnd.post('users', social('C', 'token-c'))).body.objectId, guest.objectId);
  const other = (await backEnd.post('users', social('D', 'token-d'))).body;
  assert.equal(typeof other.sessionToken, 'string');

  for (const player of [guest, other]) {
    const me = await backEnd.request('users/me', { 'X-Parse-Session-Token': player.sessionToken });
    assert.deepEqual([me.status, me.body.objectId], [200, player.objectId]);
  }
  assert.deepEqual(logs.slice(from).filter((line) => /error|warn|denied/i.test(line)), [], 'the sign-ins log nothing');

  // With his own session the other player neither gets the first by id nor finds him, however he asks.
  const asOther = { 'X-Parse-Session-Token': other.sessionToken };
  const where = encodeURIComponent(JSON.stringify({ objectId: guest.objectId }));
  for (const [method, route, body] of [['GET', `users/${guest.objectId}`], ['GET', 'users'], ['GET', `users?where=${where}`],
    ['GET', `classes/_User/${guest.objectId}`], ['POST', 'users', JSON.stringify({ _method: 'GET', where: { objectId: guest.objectId } })],
    ['POST', 'batch', JSON.stringify({ requests: [{ method: 'GET', path: `/parse/users/${guest.objectId}` }] })]]) {
    const answer = await backEnd.request(/** @type {string} */ (route), asOther, method, body);
    assert.ok(answer.status >= 400 && !JSON.stringify(answer.body).includes(guest.objectId), `${method} ${route}: ${JSON.stringify(answer.body)}`);
  }
  // Nor does he link a log-in of his own to the first player's user.
  const intruder = { authData: { anonymous: { id: 'f3e2d1c0b9a8f7e6d5c4b3a291807f6e' } } };
  const refusedFrom = logs.length;
  const put = await backEnd.request(`users/${guest.objectId}`, asOther, 'PUT', JSON.stringify(intruder));
  assert.ok(put.status >= 400, JSON.stringify(put.body));
  assert.equal(logs.length - refusedFrom, 1, `one line for the refusal: ${logs.slice(refusedFrom)}`);
  assert.notEqual((await backEnd.post('users', intruder)).body.objectId, guest.objectId);
  // Beneath the routes, his row is readable by himself alone.
  const client = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await client.connect();
  try {
    const rows = (await client.query('SELECT "_rperm" FROM "_User" WHERE "objectId" = ANY($1)', [[guest.objectId, other.objectId]])).rows;
    assert.deepEqual(rows.map((row) => row._rperm).sort(), [[guest.objectId], [other.objectId]].sort());
  } finally {
    await client.end();
  }
});
