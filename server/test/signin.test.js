import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import pg from 'pg';
import { startBackEnd, send, formToken } from './backend.js';
import { startServer } from '../src/index.js';

// The network's sign-in and sign-up forms under crowds sent at once, each request on its own connection from an address of
// the loopback's (127.0.0.0/8 is all this machine's), as a guesser's would come.

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** Another server process on the same database that hashes one password at a time, with a short queue. @type {Awaited<ReturnType<typeof startServer>>} */
let narrow;
/** @type {string[]} */
const logs = [];
/** @type {Awaited<ReturnType<typeof startServer>> | null} */
let restarted = null;

before(async () => {
  backEnd = await startBackEnd({ config: { socialNetwork: true }, log: (line) => logs.push(line) });
  narrow = await startServer({ ...backEnd.config, port: 0, signInLimits: { ...backEnd.config.signInLimits, hashesAtOnce: 1, hashQueue: 40 } },
    { log: () => {} });
});
after(async () => {
  await restarted?.close();
  await narrow?.close();
  await backEnd?.stop();
});

/** @typedef {import('./backend.js').Answer} Answer */

/**
 * @param {string} origin
 * @param {string} from
 * @param {string} name
 * @param {string} password
 */
async function signIn(origin, from, name, password) {
  const { csrf, cookie } = await formToken(origin);
  return send(origin, '/social/signin', { from, cookie, form: { csrf, name, password } });
}

/**
 * @param {string} origin
 * @param {string} from
 * @param {string} name
 * @param {string} password
 */
async function signUp(origin, from, name, password) {
  const { csrf, cookie } = await formToken(origin);
  return send(origin, '/social/signup', { from, cookie, form: { csrf, name, password, repeat: password } });
}

/** @param {Answer[]} answers */
const tally = (answers) => {
  /** @type {Record<number, number>} */
  const counts = {};
  for (const answer of answers) counts[answer.status] = (counts[answer.status] ?? 0) + 1;
  return counts;
};

test('a crowd of guesses at one name from one address is checked five times, and holds back that address only', async () => {
  const origin = backEnd.origin;
  assert.equal((await signUp(origin, '127.0.1.1', 'Hana', 'the right one')).status, 303);
  const { csrf, cookie } = await formToken(origin);
  const from = logs.length;
  const guesses = await Promise.all(Array.from({ length: 200 }, (_, i) =>
    send(origin, '/social/signin', { from: '127.0.1.2', cookie, form: { csrf, name: 'Hana', password: `secret guess ${i}` } })));
  assert.deepEqual(tally(guesses), { 401: 5, 429: 195 });
  for (const refused of guesses.filter((answer) => answer.status === 429)) {
    const wait = Number(refused.headers['retry-after']);
    assert.ok(wait >= 1 && wait <= backEnd.config.signInLimits.delaySeconds, `Retry-After ${refused.headers['retry-after']}`);
    assert.match(refused.page, new RegExp(`Wait ${wait} seconds? and try again`));
  }
  // Each refusal is one line with the address and the name, and no password is logged.
  const lines = logs.slice(from).filter((line) => line.includes('sign-in refused'));
  assert.equal(lines.length, 195);
  for (const line of lines) assert.match(line, /address 127\.0\.1\.2 name "Hana"/);
  assert.ok(logs.every((line) => !line.includes('secret guess')));

  // The right password is held back at the guesser's address, and goes through at the owner's.
  assert.equal((await signIn(origin, '127.0.1.2', 'Hana', 'the right one')).status, 429);
  const owner = await signIn(origin, '127.0.1.3', 'Hana', 'the right one');
  assert.equal(owner.status, 303);
  assert.match(String(owner.headers['set-cookie']), /tv_social=[A-Za-z0-9_-]{20,}/);
});

test('a crowd of guesses from one address is checked as often as the address may fail, and no more', async () => {
  const origin = backEnd.origin;
  const { csrf, cookie } = await formToken(origin);
  const guesses = await Promise.all(Array.from({ length: 60 }, (_, i) =>
    send(origin, '/social/signin', { from: '127.0.2.1', cookie, form: { csrf, name: `nobody ${i}`, password: 'a wrong password' } })));
  const limit = backEnd.config.signInLimits.addressFailures;
  assert.deepEqual(tally(guesses), { 401: limit, 429: 60 - limit });
  assert.ok(guesses.filter((answer) => answer.status === 429).every((answer) => Number(answer.headers['retry-after']) > 0));
});

test('a crowd of sign-ups from one address makes as many accounts as an hour allows', async () => {
  const origin = backEnd.origin;
  const { csrf, cookie } = await formToken(origin);
  const made = await Promise.all(Array.from({ length: 45 }, (_, i) =>
    send(origin, '/social/signup', { from: '127.0.3.1', cookie, form: { csrf, name: `Maker ${i}`, password: 'long enough', repeat: 'long enough' } })));
  const limit = backEnd.config.signInLimits.signUpsAnHour;
  assert.deepEqual(tally(made), { 303: limit, 429: 45 - limit });
  assert.ok(made.filter((answer) => answer.status === 429).every((answer) => Number(answer.headers['retry-after']) > 0));
  // Those refused made nothing: each of their names is still free.
  const refused = made.flatMap((answer, i) => (answer.status === 429 ? [i] : []));
  assert.equal((await signUp(origin, '127.0.3.2', `Maker ${refused[0]}`, 'long enough')).status, 303);
});

test('a name that looks like another\'s is taken, also when both are asked for at once', async () => {
  const origin = backEnd.origin;
  assert.equal((await signUp(origin, '127.0.4.1', 'Marta Rios', 'long enough')).status, 303);
  // Cyrillic letters, fullwidth ones, another case, Cyrillic capitals among Latin ones (whose "I" the table reads as an
  // "l"), a Greek capital, a zero for an O.
  for (const name of ['Маrtа Rios', 'Ｍａｒｔａ Ｒｉｏｓ', 'MARTA RIOS', 'МАRTA RIOS', 'Μarta Rios', 'Marta Ri0s']) {
    const answer = await signUp(origin, '127.0.4.1', name, 'long enough');
    assert.equal(answer.status, 409, name);
    assert.match(answer.page, /looks like it is taken/);
  }
  // "rn" for an "m", and names that only look alike to a folding too coarse ("LVO" is not "Ivo").
  assert.equal((await signUp(origin, '127.0.4.1', 'Tom Hale', 'long enough')).status, 303);
  assert.equal((await signUp(origin, '127.0.4.1', 'Torn Hale', 'long enough')).status, 409);
  // A capital that is one letter and, in small letters, looks like two: "rnarta" is "marta", the same name as "Marta".
  assert.equal((await signUp(origin, '127.0.4.1', 'Mila Ek', 'long enough')).status, 303);
  for (const name of ['rnila ek', 'rnila Ek']) assert.equal((await signUp(origin, '127.0.4.1', name, 'long enough')).status, 409, name);
  for (const name of ['Marta Ross', 'Ivo Lund', 'LVO LUND']) assert.equal((await signUp(origin, '127.0.4.1', name, 'long enough')).status, 303, name);

  const { csrf, cookie } = await formToken(origin);
  const both = await Promise.all(['Zara Lind', 'Zаra Lind', 'ZARA LIND', 'ZАRA LIND', 'Ｚａｒａ Ｌｉｎｄ', 'Mara Lind', 'rnara Lind'].map((name) =>
    send(origin, '/social/signup', { from: '127.0.4.2', cookie, form: { csrf, name, password: 'long enough', repeat: 'long enough' } })));
  assert.deepEqual(tally(both), { 303: 2, 409: 5 });
});

test('accounts made before names were compared by their look keep signing in, and a new look-alike of theirs is refused', async () => {
  assert.equal((await signUp(backEnd.origin, '127.0.5.1', 'Olga Berg', 'long enough')).status, 303);
  // As an older server left them: no look kept, and a look-alike pair that it let in.
  const client = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await client.connect();
  try {
    await client.query('ALTER TABLE social_accounts DROP COLUMN name_skeleton, DROP COLUMN name_capitals_skeleton, DROP COLUMN name_small_skeleton');
    await client.query(`INSERT INTO social_accounts (id, name, name_key, password_hash)
      SELECT '19999999999', 'Оlga Berg', 'оlga berg', password_hash FROM social_accounts WHERE name = 'Olga Berg'`);
  } finally {
    await client.end();
  }
  restarted = await startServer({ ...backEnd.config, port: 0 }, { log: () => {} });
  const origin = `http://127.0.0.1:${restarted.port}`;
  for (const name of ['Olga Berg', 'Оlga Berg']) assert.equal((await signIn(origin, '127.0.5.2', name, 'long enough')).status, 303, name);
  assert.equal((await signUp(origin, '127.0.5.2', 'OLGA BERG', 'long enough')).status, 409);
});

test('past the queue of password hashes a sign-in is refused with a time to come back, and nothing is counted for it', async () => {
  const origin = `http://127.0.0.1:${narrow.port}`;
  const { csrf, cookie } = await formToken(origin);
  const guesses = await Promise.all(['127.0.6.1', '127.0.6.2', '127.0.6.3'].flatMap((from) => Array.from({ length: 20 }, (_, i) =>
    send(origin, '/social/signin', { from, cookie, form: { csrf, name: `nobody ${i}`, password: 'a wrong password' } }))));
  const counts = tally(guesses);
  assert.deepEqual(Object.keys(counts).sort(), ['401', '503'], JSON.stringify(counts));
  for (const busy of guesses.filter((answer) => answer.status === 503)) {
    assert.ok(Number(busy.headers['retry-after']) > 0);
    assert.match(busy.page, /Try again in \d+ seconds/);
  }
  // The refused were never checked, so they are not failures: each address may fail as often again as it did not.
  const first = guesses.slice(0, 20).filter((answer) => answer.status === 401).length;
  const again = [];
  for (let i = 0; i < 20 - first; i++) again.push((await signIn(origin, '127.0.6.1', `someone ${i}`, 'a wrong password')).status);
  assert.deepEqual(again, Array(20 - first).fill(401));
  assert.equal((await signIn(origin, '127.0.6.1', 'someone else', 'a wrong password')).status, 429);
});

test('an honest sign-in from another address is served before a flood of guesses drains', async () => {
  const origin = `http://127.0.0.1:${narrow.port}`;
  assert.equal((await signUp(origin, '127.0.7.9', 'Honest Abe', 'the right one')).status, 303);
  const { csrf, cookie } = await formToken(origin);
  /** @type {string[]} */
  const order = [];
  let firstAnswered = () => {};
  const answered = new Promise((resolve) => {
    firstAnswered = () => resolve(undefined);
  });
  const flood = Promise.all(['127.0.7.1', '127.0.7.2'].flatMap((from) => Array.from({ length: 20 }, (_, i) =>
    send(origin, '/social/signin', { from, cookie, form: { csrf, name: `flood ${i}`, password: 'a wrong password' } }).then((answer) => {
      order.push(`flood ${answer.status}`);
      firstAnswered();
      return answer;
    }))));
  // Once the flood is being hashed, the rest of it waits in the queue.
  await answered;
  const honest = await signIn(origin, '127.0.7.10', 'Honest Abe', 'the right one');
  order.push('honest');
  assert.equal(honest.status, 303);
  assert.deepEqual(tally(await flood), { 401: 40 });
  const after = order.length - 1 - order.indexOf('honest');
  assert.ok(after >= 20, `only ${after} of the flood's 40 answers came after the honest sign-in: ${order.join(', ')}`);
});
