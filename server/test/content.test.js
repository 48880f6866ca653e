/*
 * Runs the content service on a real local HTTP server over a temporary folder, and checks its
 * tokens, song listings, downloads, searches and refusals. The before hook writes the files and
 * the catalogue, mounts the service and sets base, which the post and get helpers put in front of
 * each route. Tests obtain their tokens through session(), which trades the game key at /init. The
 * last test leaves the server aside and drives the token issuer with a clock of its own.
 */
import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import http from 'node:http';
import express from 'express';
import { readConfig } from '../src/config.js';
import { mount } from '../src/content/index.js';

const KEY = 'fixture-game-key';
/** @type {http.Server} */
let server;
let base = '';
let folder = '';

// Two songs, one with an encrypted note file, and a file beside the songs that no request may reach.
before(async () => {
  folder = fs.mkdtempSync(path.join(os.tmpdir(), 'content-'));
  fs.mkdirSync(path.join(folder, 'songs'));
  fs.mkdirSync(path.join(folder, 'content-service'));
  for (const [name, bytes] of [['a.mid', 'A notes'], ['a.ogg', 'A audio'], ['a-preview.ogg', 'A preview'], ['b.encrypted', 'B notes'],
    ['b.ogg', 'B audio']]) fs.writeFileSync(path.join(folder, 'songs', name), bytes);
  // Song b's preview slot points at this file, so the catalogue itself tries to lead out of the
  // songs folder.
  fs.writeFileSync(path.join(folder, 'secret.txt'), 'not served');
  const catalogue = [
    { id: 'a', name: 'Rock & Roll #1', artist: 'Anna', genre: 'pop',
      slots: { 'slot-level': 'songs/a.mid', 'slot-audio': 'songs/a.ogg', 'slot-preview': 'songs/a-preview.ogg' } },
    { id: 'b', name: 'Bolero', artist: 'Ravel', genre: 'classical',
      slots: { 'slot-level': 'songs/b.encrypted', 'slot-audio': 'songs/b.ogg', 'slot-preview': '../secret.txt' } },
  ];
  fs.writeFileSync(path.join(folder, 'content-service', 'catalogue.json'), JSON.stringify(catalogue));

  const app = express();
  // publicUrl stays empty because the port is not known until the server listens. The first test
  // then expects the media address to carry that port all the same.
  const config = { ...readConfig({}), contentDir: folder, contentGameKeys: [KEY], publicUrl: '' };
  await mount(app, { config, log: () => {} });
  server = http.createServer(app);
  // Port 0 lets the system pick a free one, so base can be built only after listening has begun.
  await new Promise((resolve) => server.listen(0, '127.0.0.1', () => resolve(undefined)));
  const address = server.address();
  base = `http://127.0.0.1:${typeof address === 'object' && address ? address.port : 0}/content/v2`;
});

after(() => {
  server.close();
  fs.rmSync(folder, { recursive: true, force: true });
});

/** @param {string} route @param {unknown} body */
const post = (route, body) => fetch(base + route, { method: 'POST', headers: { 'content-type': 'application/json' },
  body: typeof body === 'string' ? body : JSON.stringify(body) });

/** @param {string} route @param {string} token */
const get = (route, token) => fetch(base + route, { headers: { 'x-access-token': token } });

async function session() {
  // Checks the status before reading the body, so a failed set-up shows here and not as a puzzling
  // token error in the calling test.
  const answer = await post('/init', { access_key: KEY, device_id: 'device-1' });
  assert.equal(answer.status, 200);
  return /** @type {{ token: string, refresh_token: string, media: string }} */ (await answer.json());
}

test('a game key is traded for tokens and the media address, and a refresh token for new ones', async () => {
  const first = await session();
  assert.equal(first.media, `${base}/media/`);
  assert.notEqual(first.token, first.refresh_token);

  const refreshed = await post('/refresh', { refresh_token: first.refresh_token });
  assert.equal(refreshed.status, 200);
  const second = await refreshed.json();
  // The refreshed token is proved by using it on a route, not merely by being present in the
  // answer.
  assert.equal((await get('/song/a', second.token)).status, 200);

  // Neither a wrong key nor an access token used as a refresh token opens anything.
  assert.equal((await post('/init', { access_key: 'guess', device_id: '' })).status, 401);
  assert.equal((await post('/refresh', { refresh_token: first.token })).status, 401);
});

test('every route but the set-up wants a valid token', async () => {
  const { token, refresh_token } = await session();
  // A token is a body and a signature joined by a dot, which lets the cases below alter one half
  // and keep the other.
  const [body, signature] = token.split('.');
  // Well-formed claims with an expiry far ahead, put under the signature of another body: only the
  // signature check can refuse them.
  const forged = Buffer.from(JSON.stringify({ kind: 'access', game: 'x', device: '', expires: 9e12 })).toString('base64url');
  for (const bad of ['', 'nonsense', `${body}.x${signature}`, `${forged}.${signature}`, refresh_token]) {
    // The media name x does not exist, yet the answer must be 401 and not 404, so the token is
    // checked before the file is looked up.
    for (const route of ['/search', '/song/a', '/media/a/slot-audio/x']) {
      const answer = await get(route, bad);
      assert.equal(answer.status, 401, `${route} with ${bad}`);
      assert.equal((await answer.json()).error.code, 'bad_token');
    }
  }
});

test('a song lists its files by slot under names unique to the song, the slot and the content, and they download', async () => {
  const { token, media } = await session();
  const names = new Set();
  for (const id of ['a', 'b']) {
    const song = await (await get(`/song/${id}`, token)).json();
    for (const content of song.contents) {
      // The last part of the address is the file's name, and it must not repeat across slots or
      // songs.
      const tail = content.content_url.split('/').at(-1);
      assert.ok(!names.has(tail));
      names.add(tail);
      const file = await fetch(media + content.content_url, { headers: { 'x-access-token': token } });
      assert.equal(file.status, 200);
      // The preview needs no choice between songs, because song a alone offers one.
      const expected = { 'slot-level': id === 'a' ? 'A notes' : 'B notes', 'slot-audio': id === 'a' ? 'A audio' : 'B audio',
        'slot-preview': 'A preview' }[/** @type {'slot-level'} */ (content.slot_id)];
      assert.equal(await file.text(), expected);
    }
    if (id === 'b') {
      assert.match(song.contents.find((/** @type {any} */ c) => c.slot_id === 'slot-level').content_url, /encrypted$/);
      // A slot whose file lies outside the content folder is not offered at all.
      assert.equal(song.contents.some((/** @type {any} */ c) => c.slot_id === 'slot-preview'), false);
    }
  }
  // Three files of song a and two of song b, whose preview is left out.
  assert.equal(names.size, 5);

  // The token is valid here, so the 404 comes from the lookup. The plain name a.ogg fails because
  // files are served under their unique names. The slashes are escaped as %2F because fetch would
  // resolve a literal ../ before sending, and the server would never see it.
  for (const route of ['/media/a/slot-audio/a.ogg', '/media/b/slot-preview/secret.txt', '/media/..%2F..%2Fsecret.txt/x/y',
    '/media/a/slot-audio/..%2F..%2Fsecret.txt', '/song/nope', '/song/..%2Fsecret.txt', '/nowhere']) {
    const answer = await get(route, token);
    assert.equal(answer.status, 404, route);
    assert.equal((await answer.json()).error.code, 'not_found');
  }
});

test('a search reads its values as sent, escapes and all, and pages through what it finds', async () => {
  const { token } = await session();
  const search = async (/** @type {string} */ query) => (await get(`/search?${query}`, token)).json();

  // Unescaped, the & would end the keyword and the # would cut off the rest of the address. The
  // lower-case keyword also has to find the title in capitals.
  const rock = await search(`keyword=${encodeURIComponent('rock & roll #1')}&only_playlist=false&limit=50`);
  assert.deepEqual(rock.data.map((/** @type {any} */ s) => s.id), ['a']);
  assert.deepEqual((await search('type=tag&keyword=classical&limit=5')).data.map((/** @type {any} */ s) => s.id), ['b']);

  const first = await search('playlist=all&limit=1');
  // total counts all the matches, not the single song on this page.
  assert.equal(first.total, 2);
  const second = await search(`playlist=all&limit=1&page_token=${first.paging.next}`);
  assert.deepEqual([first.data[0].id, second.data[0].id], ['a', 'b']);
  // An empty next token marks the last page, so a client can stop without asking for an empty one.
  assert.equal(second.paging.next, '');
});

test('bad bodies and queries get an error envelope, and the service stays up', async () => {
  const { token } = await session();
  // Texts are sent as they stand and objects as JSON, so the list mixes broken JSON, JSON that is
  // not an object, fields of the wrong type and values that are too long.
  const bodies = ['{', '[]', 'null', '"text"', { access_key: 5 }, { access_key: ['x'] }, { access_key: 'x'.repeat(300) },
    { access_key: KEY, device_id: {} }, { refresh_token: 1 }, JSON.stringify({ access_key: 'x'.repeat(5000) })];
  for (const route of ['/init', '/refresh']) {
    for (const body of bodies) {
      const answer = await post(route, body);
      // Which refusal applies depends on the route and the case, 413 being the one for a body that
      // is too large. A 500 or a success fails the test.
      assert.ok([400, 401, 413].includes(answer.status), `${route} ${JSON.stringify(body)}: ${answer.status}`);
      assert.equal(typeof (await answer.json()).error.code, 'string');
    }
  }
  // Limits of 0 and 101 are refused, while 1, 5 and 50 are taken above. The repeated keyword
  // reaches Express as a list instead of a text.
  for (const query of ['limit=0', 'limit=101', 'limit=x', 'page_token=%%%', 'page_token=LTE', `keyword=${'k'.repeat(201)}`,
    'keyword=a&keyword=b']) {
    const answer = await get(`/search?${query}`, token);
    assert.equal(answer.status, 400, query);
    assert.equal((await answer.json()).error.code, 'bad_request');
  }
  assert.equal((await get('/song/a', token)).status, 200);
});

test('a token ends when it expires, and is only good for its own kind', async () => {
  const { tokenIssuer } = await import('../src/content/tokens.js');
  let clock = 1000;
  // The clock is passed in and counts seconds, so the test can move time on without waiting.
  const tokens = tokenIssuer('secret', { accessSeconds: 60, refreshSeconds: 600, now: () => clock });
  const pair = tokens.pair('game', 'device');
  assert.equal(tokens.check(pair.token, 'access')?.device, 'device');
  assert.equal(tokens.check(pair.token, 'refresh'), null);
  // Made at 1000 with 60 seconds to live, the access token is already refused at exactly 1060. The
  // refresh token has until 1600.
  clock += 60;
  assert.equal(tokens.check(pair.token, 'access'), null);
  assert.ok(tokens.check(pair.refresh_token, 'refresh'));
  // Same token, same moment, other secret: the line above accepted it, so the secret is what makes
  // the difference.
  assert.equal(tokenIssuer('another secret', { now: () => clock }).check(pair.refresh_token, 'refresh'), null);
});
