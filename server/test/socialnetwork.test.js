import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import { startBackEnd, syncBody } from './backend.js';
import { avatarOf } from '../src/social/images.js';

/** The game's client id, and the redirect that the game listens on. */
const CLIENT = 'tunevale';
const OTHER_CLIENT = 'another-app';
const REDIRECT = 'http://127.0.0.1:49152/';
const SCOPE = 'email public_profile user_friends';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd({ config: { socialNetwork: true }, social: { clients: [OTHER_CLIENT] } });
});
after(async () => {
  await backEnd?.stop();
});

/** A browser of one person: its own cookies, following redirects on this server, stopping at the game's loopback. */
class Browser {
  constructor() {
    /** @type {Map<string, string>} */
    this.cookies = new Map();
    /** @type {string} */
    this.page = '';
    this.status = 0;
  }

  /**
   * @param {string} address
   * @param {{ method?: string, form?: Record<string, string>, body?: BodyInit, headers?: Record<string, string> }} [options]
   * @returns {Promise<string>} the address where it stopped
   */
  async go(address, options = {}) {
    let url = new URL(address, backEnd.origin);
    let method = options.method ?? (options.form || options.body ? 'POST' : 'GET');
    /** @type {BodyInit | undefined} */
    let body = options.form ? new URLSearchParams(options.form) : options.body;
    for (let hops = 0; hops < 10; hops++) {
      if (url.origin !== backEnd.origin) return url.href;
      const cookie = [...this.cookies].map(([name, value]) => `${name}=${value}`).join('; ');
      const answer = await fetch(url, { method, body, redirect: 'manual', headers: { ...(cookie ? { cookie } : {}), ...options.headers } });
      for (const line of answer.headers.getSetCookie()) {
        const [pair, ...attributes] = line.split(';');
        const [name, value] = pair.split('=');
        if (attributes.some((part) => /max-age=0$/i.test(part.trim())) || value === '') this.cookies.delete(name.trim());
        else this.cookies.set(name.trim(), value);
      }
      this.status = answer.status;
      this.page = await answer.text();
      this.headers = answer.headers;
      const location = answer.headers.get('location');
      if (answer.status < 300 || answer.status >= 400 || !location) return url.href;
      url = new URL(location, url);
      method = 'GET';
      body = undefined;
    }
    throw new Error('too many redirects');
  }

  /** The CSRF token of the page's forms. */
  get csrf() {
    return /name="csrf" value="([^"]+)"/.exec(this.page)?.[1] ?? '';
  }

  /** The action of the page's form that ends with `end`. @param {string} end */
  action(end) {
    const found = [...this.page.matchAll(/action="([^"]+)"/g)].map((match) => match[1].replace(/&#38;/g, '&')).find((action) => action.endsWith(end));
    assert.ok(found, `no form ${end} on ${this.page.slice(0, 400)}`);
    return found;
  }
}

const verifier = () => crypto.randomBytes(32).toString('base64url');
const challengeOf = (/** @type {string} */ value) => crypto.createHash('sha256').update(value).digest('base64url');

/**
 * The game's sign-in as far as its loopback address: the authorize address in the browser, then the network's page.
 * @param {Browser} browser
 * @param {{ client?: string, redirect?: string, challenge?: string }} [options]
 */
async function startSignIn(browser, options = {}) {
  const query = new URLSearchParams({
    client_id: options.client ?? CLIENT, response_type: 'code', redirect_uri: options.redirect ?? REDIRECT, scope: SCOPE,
    state: 'state-1', nonce: 'nonce-1', code_challenge: options.challenge ?? challengeOf(verifier()), code_challenge_method: 'S256',
  });
  return browser.go(`/social/oauth/authorize?${query}`);
}

/**
 * Makes an account in the sign-in of the game and comes back with its code.
 * @param {Browser} browser
 * @param {string} name
 * @param {{ client?: string, password?: string }} [options]
 */
async function signUpFromGame(browser, name, options = {}) {
  const secret = verifier();
  await startSignIn(browser, { client: options.client, challenge: challengeOf(secret) });
  const back = await browser.go(browser.action('/signup'), {
    form: { csrf: browser.csrf, name, password: options.password ?? 'correct horse battery', repeat: options.password ?? 'correct horse battery' },
  });
  return { back: new URL(back), verifier: secret };
}

/** @param {Record<string, string>} form */
async function token(form) {
  const answer = await fetch(`${backEnd.origin}/social/oauth/token`, { method: 'POST', body: new URLSearchParams(form) });
  return { status: answer.status, body: await answer.json() };
}

/** @param {string} code @param {string} secret @param {string} [client] */
const exchange = (code, secret, client = CLIENT) =>
  token({ grant_type: 'authorization_code', code, redirect_uri: REDIRECT, code_verifier: secret, client_id: client });

/** @param {string} path @param {string} accessToken @param {{ method?: string, body?: BodyInit }} [options] */
async function graph(path, accessToken, options = {}) {
  const answer = await fetch(`${backEnd.origin}/social/graph/${path}`, { ...options, headers: { authorization: `Bearer ${accessToken}` } });
  const type = answer.headers.get('content-type') ?? '';
  return { status: answer.status, body: type.includes('json') ? await answer.json() : Buffer.from(await answer.arrayBuffer()) };
}

/** A player who signed up from the game, with his token. @param {string} name */
async function player(name) {
  const browser = new Browser();
  const { back, verifier: secret } = await signUpFromGame(browser, name);
  assert.equal(back.origin + back.pathname, REDIRECT, browser.page.slice(0, 300));
  assert.equal(back.searchParams.get('state'), 'state-1');
  const tokens = await exchange(back.searchParams.get('code') ?? '', secret);
  assert.equal(tokens.status, 200, JSON.stringify(tokens.body));
  const me = await graph('me?fields=id,name', tokens.body.access_token);
  return { browser, tokens: tokens.body, id: String(me.body.id), name };
}

/** Makes two players friends on the network's pages: one asks, the other accepts. */
async function befriend(/** @type {Awaited<ReturnType<typeof player>>} */ asker, /** @type {Awaited<ReturnType<typeof player>>} */ asked) {
  await asker.browser.go('/social/');
  await asker.browser.go('/social/friends', { form: { csrf: asker.browser.csrf, name: asked.name } });
  assert.match(asker.browser.page, /friend request is sent/);
  await asked.browser.go('/social/');
  await asked.browser.go(asked.browser.action(`/requests/${asker.id}/accept`), { form: { csrf: asked.browser.csrf } });
  assert.match(asked.browser.page, /You are friends now/);
}

test('a player signs up from the game, is given tokens that the graph and the cloud take, and a refresh token that works once', async () => {
  const ada = await player('Ada Lane');
  const me = await graph('me?fields=id,name,email,first_name,middle_name,last_name', ada.tokens.access_token);
  assert.deepEqual(me.body, { id: ada.id, name: 'Ada Lane', first_name: 'Ada', last_name: 'Lane' });
  assert.equal(ada.tokens.token_type, 'Bearer');
  assert.ok(ada.tokens.expires_in > 0 && ada.tokens.refresh_token);

  // The cloud confirms the log-in with the network itself.
  const login = await backEnd.post('users', { authData: { social: { id: ada.id, access_token: ada.tokens.access_token } } });
  assert.equal(typeof login.body.sessionToken, 'string', JSON.stringify(login.body));
  const forged = await backEnd.post('users', { authData: { social: { id: '1999', access_token: ada.tokens.access_token } } });
  assert.equal(forged.body.sessionToken, undefined);

  const renewed = await token({ grant_type: 'refresh_token', refresh_token: ada.tokens.refresh_token, client_id: CLIENT });
  assert.equal(renewed.status, 200);
  assert.notEqual(renewed.body.refresh_token, ada.tokens.refresh_token);
  assert.equal((await graph('me', renewed.body.access_token)).body.id, ada.id);
  const again = await token({ grant_type: 'refresh_token', refresh_token: ada.tokens.refresh_token, client_id: CLIENT });
  assert.equal(again.body.error, 'invalid_grant');

  // A second sign-in in the same browser offers to go on as the same account, or to cancel.
  const secret = verifier();
  await startSignIn(ada.browser, { challenge: challengeOf(secret) });
  assert.match(ada.browser.page, /Continue as Ada Lane/);
  const back = new URL(await ada.browser.go(ada.browser.action('/continue'), { form: { csrf: ada.browser.csrf } }));
  assert.equal((await exchange(back.searchParams.get('code') ?? '', secret)).status, 200);
  await startSignIn(ada.browser);
  const refused = new URL(await ada.browser.go(ada.browser.action('/cancel'), { form: { csrf: ada.browser.csrf } }));
  assert.equal(refused.searchParams.get('error'), 'access_denied');
});

test('friends are made on the pages; the graph lists those who play, those to invite in pages, and invitations reach the page', async () => {
  const ben = await player('Ben Moss');
  const cleo = await player('Cleo Hart');
  // Dora has an account on the network but has never signed in to the game.
  const dora = new Browser();
  await dora.go('/social/');
  await dora.go('/social/signup', { form: { csrf: dora.csrf, name: 'Dora', password: 'a long password', repeat: 'a long password' } });
  assert.match(dora.page, /Welcome/);
  const doraId = /graph\/(\d+)\/picture/.exec(dora.page)?.[1] ?? '';
  const doraPlayer = { browser: dora, id: doraId, name: 'Dora', tokens: {} };

  await befriend(ben, cleo);
  await befriend(doraPlayer, ben);
  await cleo.browser.go('/social/');
  await cleo.browser.go('/social/friends', { form: { csrf: cleo.browser.csrf, name: 'dora' } });
  await dora.go('/social/');
  await dora.go(dora.action(`/requests/${cleo.id}/refuse`), { form: { csrf: dora.csrf } });
  assert.match(dora.page, /request is refused/);

  const friends = await graph('me/friends?fields=id,name&limit=100', ben.tokens.access_token);
  assert.deepEqual(friends.body.data, [{ id: cleo.id, name: 'Cleo Hart' }]);
  assert.deepEqual((await graph('me/friends', cleo.tokens.access_token)).body.data, [{ id: ben.id, name: 'Ben Moss' }]);

  const first = await graph('me/invitable_friends?fields=id,name,picture&limit=1&after=', ben.tokens.access_token);
  assert.deepEqual(first.body.data.map((/** @type {any} */ friend) => friend.name), ['Dora']);
  assert.match(first.body.data[0].picture.data.url, new RegExp(`/social/graph/${doraId}/picture`));
  const past = await graph(`me/invitable_friends?fields=id,name,picture&limit=1&after=${first.body.paging.cursors.after}`, ben.tokens.access_token);
  assert.deepEqual([past.body.data, past.body.paging], [[], undefined]);
  assert.deepEqual((await graph('me/invitable_friends', cleo.tokens.access_token)).body.data, []);

  const invite = await graph('me/apprequests', ben.tokens.access_token, {
    method: 'POST', body: new URLSearchParams({ to: `${doraId},${cleo.id},12345`, message: 'Send Invite Beta', title: 'invite friend' }),
  });
  assert.deepEqual(invite.body.to, [doraId, cleo.id]);
  await dora.go('/social/');
  assert.match(dora.page, /Ben Moss<\/b> invites you to play Tunevale/);
  assert.match(dora.page, /Ben Moss/);

  // Pictures: a generated one until the player uploads his own, which must be a picture.
  const picture = await fetch(`${backEnd.origin}/social/graph/${doraId}/picture?type=normal`);
  assert.deepEqual(Buffer.from(await picture.arrayBuffer()), avatarOf(doraId));
  await dora.go('/social/');
  const upload = (/** @type {Buffer} */ bytes) => {
    const body = new FormData();
    body.set('csrf', dora.csrf);
    body.set('picture', new Blob([new Uint8Array(bytes)]), 'me.png');
    return dora.go('/social/picture', { body });
  };
  await upload(Buffer.from('<svg onload="alert(1)"></svg>'));
  assert.equal(dora.status, 400);
  await upload(Buffer.alloc(600 * 1024, 1));
  assert.equal(dora.status, 413);
  const own = avatarOf('something else');
  await upload(own);
  assert.match(dora.page, /picture is changed/);
  assert.deepEqual(Buffer.from(await (await fetch(`${backEnd.origin}/social/graph/${doraId}/picture`)).arrayBuffer()), own);
});

test('scores, link posts and photo posts are the player\'s own and show on his page', async () => {
  const eve = await player('Eve Stone');
  const finn = await player('Finn Reed');
  await befriend(eve, finn);
  for (const [who, score] of /** @type {const} */ ([[eve, 900], [finn, 500], [eve, 300]])) {
    const posted = await graph('me/scores', who.tokens.access_token, { method: 'POST', body: new URLSearchParams({ score: String(score) }) });
    assert.deepEqual(posted.body, { success: true });
  }
  const scores = await graph(`${CLIENT}/scores?fields=score,user.limit(50)`, finn.tokens.access_token);
  assert.deepEqual(scores.body.data.map((/** @type {any} */ row) => [row.user.name, row.score]), [['Eve Stone', 900], ['Finn Reed', 500]]);
  const bad = await graph('me/scores', eve.tokens.access_token, { method: 'POST', body: new URLSearchParams({ score: '-1' }) });
  assert.equal(bad.status, 400);

  const feed = await graph('me/feed', eve.tokens.access_token, {
    method: 'POST',
    body: new URLSearchParams({ message: 'New best <b>score</b>!', link: 'https://example.org/song', name: 'Song 1', caption: 'Tunevale', description: 'Three crowns', picture: '', to: finn.id }),
  });
  assert.match(feed.body.id, new RegExp(`^${eve.id}_\\d+$`));
  const photo = new FormData();
  photo.set('message', 'My result');
  photo.set('image', new Blob([new Uint8Array(avatarOf('photo'))], { type: 'image/png' }), 'corvane.png');
  const photoPost = await graph('me/photos', eve.tokens.access_token, { method: 'POST', body: photo });
  assert.equal(typeof photoPost.body.id, 'string', JSON.stringify(photoPost.body));
  const notPng = new FormData();
  notPng.set('image', new Blob([Buffer.from('GIF89a')]), 'x.gif');
  assert.equal((await graph('me/photos', eve.tokens.access_token, { method: 'POST', body: notPng })).status, 400);
  const stranger = await player('Gus Vale');
  const toStranger = await graph('me/feed', eve.tokens.access_token, { method: 'POST', body: new URLSearchParams({ message: 'hi', to: stranger.id }) });
  assert.equal(toStranger.status, 403);

  await eve.browser.go('/social/');
  assert.match(eve.browser.page, /New best &#60;b&#62;score&#60;\/b&#62;!/);
  assert.match(eve.browser.page, /href="https:\/\/example.org\/song"/);
  assert.match(eve.browser.page, new RegExp(`<img src="/social/posts/${photoPost.body.id}/image"`));
  await finn.browser.go('/social/');
  assert.match(finn.browser.page, /New best/);
  const image = await fetch(`${backEnd.origin}/social/posts/${photoPost.body.id}/image`);
  assert.deepEqual(Buffer.from(await image.arrayBuffer()), avatarOf('photo'));
});
