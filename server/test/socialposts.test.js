import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import http from 'node:http';
import net from 'node:net';
import zlib from 'node:zlib';
import pg from 'pg';
import { startBackEnd, Browser } from './backend.js';
import { png } from '../src/png.js';
import { PHOTOS_AT_ONCE, PHOTO_QUEUE } from '../src/social/graph.js';

const CLIENT = 'tunevale';
const REDIRECT = 'http://127.0.0.1:49152/';
/** The limits of this back end's photos: small, so that a few uploads reach them. */
const PHOTOS_AN_HOUR = 4;
const QUOTA_BYTES = 300 * 1024;

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd({ config: { socialNetwork: true, socialPhotosAnHour: PHOTOS_AN_HOUR, socialPhotoQuotaBytes: QUOTA_BYTES } });
});
after(async () => {
  await backEnd?.stop();
});

const challengeOf = (/** @type {string} */ value) => crypto.createHash('sha256').update(value).digest('base64url');

/**
 * An account made in the game's sign-in, with the code that the game is sent back and its verifier.
 * @param {string} name
 */
async function signUpFromGame(name) {
  const browser = new Browser(() => [backEnd.origin]);
  const verifier = crypto.randomBytes(32).toString('base64url');
  const query = new URLSearchParams({ client_id: CLIENT, response_type: 'code', redirect_uri: REDIRECT, scope: 'public_profile user_friends',
    state: 's', code_challenge: challengeOf(verifier), code_challenge_method: 'S256' });
  await browser.go(`/social/oauth/authorize?${query}`);
  const password = 'correct horse battery';
  const back = new URL(await browser.go(browser.action('/signup'), { form: { csrf: browser.csrf, name, password, repeat: password } }));
  return { browser, code: back.searchParams.get('code') ?? '', verifier };
}

/** @param {Record<string, string>} form */
async function token(form) {
  const answer = await fetch(`${backEnd.origin}/social/oauth/token`, { method: 'POST', body: new URLSearchParams(form) });
  return { status: answer.status, body: await answer.json() };
}

/** @param {string} code @param {string} verifier */
const exchange = (code, verifier) =>
  token({ grant_type: 'authorization_code', code, redirect_uri: REDIRECT, code_verifier: verifier, client_id: CLIENT });

/** @param {string} name */
async function player(name) {
  const { browser, code, verifier } = await signUpFromGame(name);
  const tokens = await exchange(code, verifier);
  assert.equal(tokens.status, 200, JSON.stringify(tokens.body));
  const me = await (await fetch(`${backEnd.origin}/social/graph/me`, { headers: { authorization: `Bearer ${tokens.body.access_token}` } })).json();
  return { browser, accessToken: String(tokens.body.access_token), id: String(me.id) };
}

/** Posts a photo as the game does. @param {string} accessToken @param {Buffer} bytes */
async function postPhoto(accessToken, bytes) {
  const body = new FormData();
  body.set('message', 'My result');
  body.set('image', new Blob([new Uint8Array(bytes)], { type: 'image/png' }), 'corvane.png');
  const answer = await fetch(`${backEnd.origin}/social/graph/me/photos`, { method: 'POST', body, headers: { authorization: `Bearer ${accessToken}` } });
  return { status: answer.status, body: await answer.json() };
}

/** A PNG of noise, which does not compress: about 3 bytes a pixel. @param {number} side */
function noise(side) {
  const rows = crypto.randomBytes(side * (side * 3 + 1));
  for (let y = 0; y < side; y++) rows[y * (side * 3 + 1)] = 0;
  return png(side, side, rows);
}

/**
 * A PNG with an RGB header of the given size and pixel data of `dataBytes` zeros, all deflated: a small file that claims,
 * or inflates to, much more.
 * @param {number} width @param {number} height @param {number} dataBytes
 */
function claimed(width, height, dataBytes) {
  const good = png(1, 1, Buffer.alloc(4));
  const header = Buffer.from(good.subarray(8, 33));
  header.writeUInt32BE(width, 8);
  header.writeUInt32BE(height, 12);
  header.writeUInt32BE(zlib.crc32(header.subarray(4, 21)) >>> 0, 21);
  const data = zlib.deflateSync(Buffer.alloc(dataBytes), { level: 9 });
  const idat = Buffer.alloc(12 + data.length);
  idat.writeUInt32BE(data.length, 0);
  idat.write('IDAT', 4, 'latin1');
  data.copy(idat, 8);
  idat.writeUInt32BE(zlib.crc32(idat.subarray(4, 8 + data.length)) >>> 0, 8 + data.length);
  return Buffer.concat([good.subarray(0, 8), header, idat, good.subarray(good.length - 12)]);
}

/** @param {string} sql @param {unknown[]} values */
async function one(sql, values) {
  const client = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await client.connect();
  try {
    return (await client.query(sql, values)).rows[0];
  } finally {
    await client.end();
  }
}

test('a post\'s photo is sent to its author signed in, never cached, and to nobody else, whatever id is asked', async () => {
  const eve = await player('Eve Stone');
  const gus = await player('Gus Vale');
  const photo = noise(8);
  const posted = await postPhoto(eve.accessToken, photo);
  assert.equal(posted.status, 200, JSON.stringify(posted.body));
  await eve.browser.go('/social/');
  const address = `/social/posts/${posted.body.id}/image`;
  assert.ok(eve.browser.page.includes(`<img src="${address}"`));

  const own = await eve.browser.fetch(address);
  assert.deepEqual([own.status, own.headers.get('cache-control')], [200, 'private, no-store']);
  assert.deepEqual(Buffer.from(await own.arrayBuffer()), photo);
  // Every id in turn, asked at once, with no cookie, another player's cookie, or the author's game token instead.
  const ids = Array.from({ length: Number(posted.body.id) + 5 }, (_, at) => at + 1);
  const asked = await Promise.all([
    ...ids.map((id) => fetch(`${backEnd.origin}/social/posts/${id}/image`)),
    ...ids.map((id) => gus.browser.fetch(`/social/posts/${id}/image`)),
    fetch(`${backEnd.origin}${address}`, { headers: { authorization: `Bearer ${eve.accessToken}` } }),
  ]);
  assert.deepEqual(asked.map((answer) => answer.status).filter((status) => status !== 404), []);
  assert.ok(asked.every((answer) => answer.headers.get('cache-control') === 'private, no-store'));
});

test('photos are held to a rate and a quota an account, however many are sent at once', async () => {
  const ada = await player('Ada Lane');
  const sent = await Promise.all(Array.from({ length: 2 * PHOTOS_AN_HOUR }, () => postPhoto(ada.accessToken, noise(4))));
  const statuses = sent.map((answer) => answer.status).sort();
  assert.deepEqual(statuses, [...Array(PHOTOS_AN_HOUR).fill(200), ...Array(PHOTOS_AN_HOUR).fill(429)]);
  assert.equal(sent.find((answer) => answer.status === 429)?.body.error.code, 17);

  // Photos of some 120 KB each: two fit the quota, the third would not.
  const ben = await player('Ben Ross');
  const large = noise(200);
  const big = await Promise.all(Array.from({ length: PHOTOS_AN_HOUR }, () => postPhoto(ben.accessToken, large)));
  assert.deepEqual(big.map((answer) => answer.status).sort(), [200, 200, 403, 403]);
  assert.match(big.find((answer) => answer.status === 403)?.body.error.message, /300 KB/);
  const held = await one('SELECT count(*)::int AS photos, sum(octet_length(image))::int AS bytes FROM social_posts WHERE account_id = $1', [ben.id]);
  assert.deepEqual(held, { photos: 2, bytes: 2 * large.length });
});

/**
 * A photo posted as the game posts it, whose body stops after its first bytes until `finish` sends the rest, as a slow or
 * hostile client's would; `answer` is the server's answer, whenever it comes.
 * @param {string} accessToken @param {Buffer} bytes
 */
function slowPhoto(accessToken, bytes) {
  const boundary = `----photo${crypto.randomBytes(8).toString('hex')}`;
  const body = Buffer.concat([
    Buffer.from(`--${boundary}\r\nContent-Disposition: form-data; name="message"\r\n\r\nMy result\r\n`
      + `--${boundary}\r\nContent-Disposition: form-data; name="image"; filename="result.png"\r\nContent-Type: image/png\r\n\r\n`),
    bytes, Buffer.from(`\r\n--${boundary}--\r\n`),
  ]);
  const req = http.request(`${backEnd.origin}/social/graph/me/photos`, {
    method: 'POST', agent: false,
    headers: { authorization: `Bearer ${accessToken}`, 'content-type': `multipart/form-data; boundary=${boundary}`, 'content-length': body.length },
  });
  /** @type {Promise<{ status: number, retryAfter: string | undefined, body: any }>} */
  const answer = new Promise((resolve, reject) => {
    req.on('response', (res) => {
      /** @type {Buffer[]} */
      const parts = [];
      res.on('data', (part) => parts.push(part));
      res.on('end', () => resolve({ status: res.statusCode ?? 0, retryAfter: res.headers['retry-after'], body: JSON.parse(Buffer.concat(parts).toString()) }));
    });
    req.on('error', reject);
  });
  req.write(body.subarray(0, 200));
  return { answer, finish: () => req.end(body.subarray(200)) };
}

test('photos sent at once are read a few at a time: past the queue they are refused before they are read, the crowd\'s newest first', { timeout: 120000 }, async () => {
  // A crowd of accounts, each sending as many photos as its rate allows, all of them stalled after their first bytes.
  const crowd = await Promise.all(Array.from({ length: 6 }, (_, i) => player(`Crowd ${i}`)));
  const photo = noise(16);
  const stalled = crowd.flatMap((one) => Array.from({ length: PHOTOS_AN_HOUR }, () => slowPhoto(one.accessToken, photo)));
  const held = PHOTOS_AT_ONCE + PHOTO_QUEUE;
  assert.ok(stalled.length > held);
  /** @type {Array<{ status: number, retryAfter: string | undefined, body: any }>} */
  const early = [];
  /** @type {Array<() => void>} */
  let waiting = [];
  /** Until the server has answered `count` of them. @param {number} count */
  const answered = (count) => new Promise((resolve) => {
    const check = () => (early.length >= count ? resolve(undefined) : waiting.push(check));
    check();
  });
  for (const one of stalled) {
    one.answer.then((answer) => {
      early.push(answer);
      const woken = waiting;
      waiting = [];
      for (const wake of woken) wake();
    });
  }
  // Nothing of theirs has come whole, so only the refused are answered yet: read at once, none would be.
  const refused = stalled.length - held;
  await answered(refused);
  assert.deepEqual(early.map((answer) => [answer.status, answer.retryAfter, answer.body.error.code]), Array(refused).fill([503, '5', 2]));

  // An account that has sent none is let in: one of the crowd gives up its newest for it.
  const ivy = await player('Ivy Moss');
  const honest = slowPhoto(ivy.accessToken, photo);
  honest.finish();
  await answered(refused + 1);
  assert.equal(early.at(-1)?.status, 503);

  for (const one of stalled) one.finish();
  const answers = await Promise.all(stalled.map((one) => one.answer));
  assert.deepEqual(answers.map((answer) => answer.status).sort(), [...Array(held - 1).fill(200), ...Array(refused + 1).fill(503)]);
  assert.equal((await honest.answer).status, 200);
});

/**
 * A photo's upload from a client that writes all of its body before it lets the connection go: the request's head and a
 * first piece, and once the server has answered, the rest in pieces, each once the one before has gone out. The answer,
 * and the error that the connection met, if any.
 * @param {Record<string, string>} headers @param {Buffer} body
 * @returns {Promise<{ status: number, body: any, error: string | undefined }>}
 */
async function uploadInPieces(headers, body) {
  const socket = net.connect(Number(new URL(backEnd.origin).port), '127.0.0.1');
  /** @type {string | undefined} */
  let error;
  socket.on('error', (/** @type {any} */ failure) => {
    error ??= failure.code;
  });
  const closed = new Promise((resolve) => socket.once('close', resolve));
  let received = Buffer.alloc(0);
  /** The answer's status and body once it has come whole, else null. */
  const answer = () => {
    const end = received.indexOf('\r\n\r\n');
    const length = Number(/\r\ncontent-length: (\d+)/i.exec(received.subarray(0, end).toString())?.[1]);
    if (end < 0 || received.length < end + 4 + length) return null;
    return { status: Number(received.subarray(9, 12).toString()), body: JSON.parse(received.subarray(end + 4, end + 4 + length).toString()) };
  };
  const answered = new Promise((resolve) => {
    socket.on('data', (/** @type {Buffer} */ data) => {
      received = Buffer.concat([received, data]);
      if (answer()) resolve(undefined);
    });
  });
  const PIECE = 64 * 1024;
  /** @param {Buffer | string} piece */
  const send = (piece) => Promise.race([new Promise((resolve) => socket.write(piece, resolve)), closed]);
  const head = Object.entries({ ...headers, host: '127.0.0.1', connection: 'close', 'content-length': String(body.length) })
    .map(([name, value]) => `${name}: ${value}\r\n`).join('');
  await send(`POST /social/graph/me/photos HTTP/1.1\r\n${head}\r\n`);
  await send(body.subarray(0, PIECE));
  await Promise.race([answered, closed]);
  for (let at = PIECE; at < body.length && !socket.destroyed; at += PIECE) await send(body.subarray(at, at + PIECE));
  await closed;
  return { status: 0, body: null, ...answer(), error };
}

test('an upload refused before it is read is answered to a client that writes all of it first, its connection not reset under it', async () => {
  const dan = await player('Dan Moor');
  const boundary = 'photo-in-pieces';
  const form = { 'content-type': `multipart/form-data; boundary=${boundary}`, authorization: `Bearer ${dan.accessToken}` };
  // Megabytes of a photo's part that never ends: the refusal comes before any of it is read.
  const body = Buffer.concat([Buffer.from(`--${boundary}\r\nContent-Disposition: form-data; name="image"; filename="a.png"\r\nContent-Type: image/png\r\n\r\n`),
    crypto.randomBytes(3 * 1024 * 1024)]);
  /** @param {string} what @param {Record<string, string>} headers @param {number} status @param {number} code */
  const refused = async (what, headers, status, code) => {
    const answer = await uploadInPieces(headers, body);
    assert.deepEqual([answer.error, answer.status, answer.body?.error?.code], [undefined, status, code], what);
  };
  await refused('a token that is none', { ...form, authorization: `Bearer ${'x'.repeat(40)}` }, 401, 190);
  await refused('not a form', { ...form, 'content-type': 'application/octet-stream' }, 400, 100);
  // That one counted among the photos of his hour, and these are the rest of them.
  for (let n = 1; n < PHOTOS_AN_HOUR; n++) assert.equal((await postPhoto(dan.accessToken, noise(4))).status, 200);
  await refused('past the photos of the hour', form, 429, 17);
});

test('a picture is refused for the pixels that its header claims or that its data inflates to, not only for its bytes', async () => {
  const cleo = await player('Cleo Hart');
  const rows = (/** @type {number} */ side) => side * (1 + side * 3);
  for (const [what, bytes, status] of /** @type {const} */ ([
    ['a side within bounds, too many pixels', claimed(4096, 4096, rows(16)), 400],
    ['data that inflates to 100 MB', claimed(2048, 2048, 100 * 1024 * 1024), 400],
    ['data short of its rows', claimed(2048, 2048, rows(2048) - 1), 400],
    ['2048 x 2048 whose data is its rows', claimed(2048, 2048, rows(2048)), 200],
  ])) {
    const answer = await postPhoto(cleo.accessToken, bytes);
    assert.equal(answer.status, status, `${what}: ${JSON.stringify(answer.body)}`);
  }

  // An account's own picture on its page is checked so too.
  await cleo.browser.go('/social/');
  const body = new FormData();
  body.set('csrf', cleo.browser.csrf);
  body.set('picture', new Blob([new Uint8Array(claimed(1024, 1024, 50 * 1024 * 1024))]), 'me.png');
  await cleo.browser.go('/social/picture', { body });
  assert.equal(cleo.browser.status, 400);
  assert.match(cleo.browser.page, /damaged/);
});

test('a code or a refresh token sent many times at once gives one set of tokens', async () => {
  for (let round = 0; round < 3; round++) {
    const { code, verifier } = await signUpFromGame(`Racer ${round}`);
    const answers = await Promise.all(Array.from({ length: 10 }, () => exchange(code, verifier)));
    assert.equal(answers.filter((answer) => answer.status === 200).length, 1, `round ${round}`);
    assert.ok(answers.every((answer) => answer.status === 200 || answer.body.error === 'invalid_grant'));
  }

  const { code, verifier } = await signUpFromGame('Refresher');
  const tokens = await exchange(code, verifier);
  const refreshed = await Promise.all(Array.from({ length: 10 }, () =>
    token({ grant_type: 'refresh_token', refresh_token: tokens.body.refresh_token, client_id: CLIENT })));
  assert.equal(refreshed.filter((answer) => answer.status === 200).length, 1);
});
