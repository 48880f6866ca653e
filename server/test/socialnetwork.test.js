/*
 * Runs the network's sign-in, tokens, graph and pages over HTTP against one back end, started
 * once, whose database all the tests share. Most tests begin with player(), which goes through the
 * authorize page and its sign-up form, exchanges the code from the redirect for tokens, and asks
 * the graph for the new id. Pages are driven through a Browser that holds cookies and the form
 * token, the graph through a bearer token. Accounts stay from one test to the next, so a test that
 * signs somebody up needs a name not used before. The last test adds a second server process,
 * which the closing hook shuts.
 */
import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import { startBackEnd, Browser } from './backend.js';
import { startServer } from '../src/index.js';
import pg from 'pg';
import { avatarOf } from '../src/social/images.js';

/** The game's client id, and the redirect that the game listens on. */
const CLIENT = 'tunevale';
/**
 * Known to the servers only because it is passed as `clients` when they start, whereas CLIENT is
 * accepted without being listed there. It serves to get a code that belongs to a different app.
 */
const OTHER_CLIENT = 'another-app';
/**
 * The tests compare origin plus pathname with this value, so the closing slash has to stay. The
 * token request sends the same address again as redirect_uri.
 */
const REDIRECT = 'http://127.0.0.1:49152/';
const SCOPE = 'email public_profile user_friends';

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd({ config: { socialNetwork: true }, social: { clients: [OTHER_CLIENT] } });
});
after(async () => {
  // The second process works on the back end's database, so it closes before the back end stops.
  // It is null unless the last test got as far as starting it, hence the optional call.
  await second?.close();
  await backEnd?.stop();
});

/** The origins of the servers that the tests run, whose redirects the browsers follow: the back end's, and another process's on the same database. */
const servers = () => [backEnd.origin, ...(second ? [`http://127.0.0.1:${second.port}`] : [])];
/** @type {Awaited<ReturnType<typeof startServer>> | null} */
let second = null;

/**
 * 32 random bytes become 43 base64url characters without padding, which is the shortest verifier
 * that PKCE permits.
 */
const verifier = () => crypto.randomBytes(32).toString('base64url');
/**
 * The hash is taken over the verifier's text as it is sent, not over the 32 bytes that the text
 * encodes.
 */
const challengeOf = (/** @type {string} */ value) => crypto.createHash('sha256').update(value).digest('base64url');

/**
 * The game's sign-in as far as its loopback address: the authorize address in the browser, then the network's page.
 * @param {Browser} browser
 * @param {{ client?: string, redirect?: string, challenge?: string }} [options]
 */
async function startSignIn(browser, options = {}) {
  // Without a challenge in the options, one is made from a verifier that is thrown away, so a code
  // from such a sign-in can't be exchanged. Callers that want tokens keep their secret and pass
  // its challenge; the others only look at the page, cancel or expect a refusal.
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
  // Kept and returned beside the redirect, because the token request must show the verifier that
  // this challenge was made from.
  const secret = verifier();
  await startSignIn(browser, { client: options.client, challenge: challengeOf(secret) });
  // The form's address and token both come from the page that startSignIn has just loaded, so the
  // two calls can't change places.
  const back = await browser.go(browser.action('/signup'), {
    form: { csrf: browser.csrf, name, password: options.password ?? 'correct horse battery', repeat: options.password ?? 'correct horse battery' },
  });
  // A refused sign-up ends on a page of the network instead of the redirect and has no code in its
  // address, which is why player() checks the address before it reads the code.
  return { back: new URL(back), verifier: secret };
}

/** @param {Record<string, string>} form @param {string} [origin] */
async function token(form, origin = backEnd.origin) {
  // A URLSearchParams body makes fetch send an ordinary urlencoded form. Refusals are parsed as
  // JSON too, so callers can read `body.error`.
  const answer = await fetch(`${origin}/social/oauth/token`, { method: 'POST', body: new URLSearchParams(form) });
  return { status: answer.status, body: await answer.json() };
}

/** @param {string} code @param {string} secret @param {string} [client] */
const exchange = (code, secret, client = CLIENT) =>
  token({ grant_type: 'authorization_code', code, redirect_uri: REDIRECT, code_verifier: secret, client_id: client });

/** @param {string} path @param {string} accessToken @param {{ method?: string, body?: BodyInit, origin?: string }} [options] */
async function graph(path, accessToken, options = {}) {
  // The headers stand after the spread, so nothing in the options can replace the bearer token. No
  // content type is set here: fetch derives it from the body, including the boundary that a
  // FormData upload needs.
  const answer = await fetch(`${options.origin ?? backEnd.origin}/social/graph/${path}`, { ...options, headers: { authorization: `Bearer ${accessToken}` } });
  const type = answer.headers.get('content-type') ?? '';
  return { status: answer.status, body: type.includes('json') ? await answer.json() : Buffer.from(await answer.arrayBuffer()) };
}

/** A player who signed up from the game, with his token. @param {string} name */
async function player(name) {
  // The function is handed over rather than its result, since the list grows once a second process
  // is started.
  const browser = new Browser(servers);
  const { back, verifier: secret } = await signUpFromGame(browser, name);
  // Checked before the code is read, so that a refused sign-up fails here and shows the start of
  // the page that refused it, not as a puzzling token error later.
  assert.equal(back.origin + back.pathname, REDIRECT, browser.page.slice(0, 300));
  assert.equal(back.searchParams.get('state'), 'state-1');
  const tokens = await exchange(back.searchParams.get('code') ?? '', secret);
  assert.equal(tokens.status, 200, JSON.stringify(tokens.body));
  // The id is not in the token answer, so it is asked of the graph; this also shows for each
  // player that the access token works.
  const me = await graph('me?fields=id,name', tokens.body.access_token);
  return { browser, tokens: tokens.body, id: String(me.body.id), name };
}

/** Makes two players friends on the network's pages: one asks, the other accepts. */
async function befriend(/** @type {Awaited<ReturnType<typeof player>>} */ asker, /** @type {Awaited<ReturnType<typeof player>>} */ asked) {
  // A page has to be loaded before each form is sent, as the form token is taken from it.
  await asker.browser.go('/social/');
  await asker.browser.go('/social/friends', { form: { csrf: asker.browser.csrf, name: asked.name } });
  assert.match(asker.browser.page, /friend request is sent/);
  // Loaded only after the request was sent, because the accept form that carries the asker's id is
  // looked up on this page.
  await asked.browser.go('/social/');
  await asked.browser.go(asked.browser.action(`/requests/${asker.id}/accept`), { form: { csrf: asked.browser.csrf } });
  assert.match(asked.browser.page, /You are friends now/);
}

test('a player signs up from the game, is given tokens that the graph and the cloud take, and a refresh token that works once', async () => {
  const ada = await player('Ada Lane');
  const me = await graph('me?fields=id,name,email,first_name,middle_name,last_name', ada.tokens.access_token);
  // email and middle_name are asked for but must be absent altogether: deepEqual would fail even
  // if they came as null.
  assert.deepEqual(me.body, { id: ada.id, name: 'Ada Lane', first_name: 'Ada', last_name: 'Lane' });
  assert.equal(ada.tokens.token_type, 'Bearer');
  assert.ok(ada.tokens.expires_in > 0 && ada.tokens.refresh_token);

  // The cloud confirms the log-in with the network itself.
  const login = await backEnd.post('users', { authData: { social: { id: ada.id, access_token: ada.tokens.access_token } } });
  assert.equal(typeof login.body.sessionToken, 'string', JSON.stringify(login.body));
  // The token is genuine but belongs to Ada, so what is refused here is the id that doesn't match
  // it.
  const forged = await backEnd.post('users', { authData: { social: { id: '1999', access_token: ada.tokens.access_token } } });
  assert.equal(forged.body.sessionToken, undefined);

  // Renewing replaces the refresh token as well. The old one is tried again below with the same
  // arguments, so its earlier use is the only reason left for invalid_grant.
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
  // No challenge is kept this time, as cancelling gives no code. The refusal still travels to the
  // game's redirect, as an `error` parameter.
  await startSignIn(ada.browser);
  const refused = new URL(await ada.browser.go(ada.browser.action('/cancel'), { form: { csrf: ada.browser.csrf } }));
  assert.equal(refused.searchParams.get('error'), 'access_denied');
});

test('another account, chosen on the page that offers to go on as the signed-in one, signs in or up and goes back to the game, and the first keeps its tokens', async () => {
  const ben = await player('Ben Ross');
  // Both rounds use one browser, so the second begins signed in as Cleo, whom the first round
  // made, and returns to Ben. That is why the check of the offer below names nobody.
  for (const [step, name] of [['/signup', 'Cleo Park'], ['/signin', 'Ben Ross']]) {
    const secret = verifier();
    await startSignIn(ben.browser, { challenge: challengeOf(secret) });
    assert.match(ben.browser.page, /Continue as/);
    // Needed before the form of the step can be sent: its address is looked up on the page that
    // this choice brings.
    await ben.browser.go(ben.browser.action('/other'), { form: { csrf: ben.browser.csrf } });
    const password = 'correct horse battery';
    // One set of fields serves both steps, so the sign-in form is sent `repeat` as well.
    const back = new URL(await ben.browser.go(ben.browser.action(step), { form: { csrf: ben.browser.csrf, name, password, repeat: password } }));
    assert.equal(back.origin + back.pathname, REDIRECT, `${step}: ${ben.browser.page.slice(0, 400)}`);
    const tokens = await exchange(back.searchParams.get('code') ?? '', secret);
    assert.equal((await graph('me?fields=name', tokens.body.access_token)).body.name, name);
    // The game that the first account signed in keeps its log-in.
    assert.equal((await graph('me?fields=name', ben.tokens.access_token)).status, 200, step);
  }

  // Signed in on the network's own page as another account since, the browser goes on as that one.
  const dan = await player('Dan Cole');
  // Dan's browser changes accounts outside of any sign-in from the game, so the next authorize
  // page has to go by the browser's present session and not by the account it last gave a code
  // for.
  await dan.browser.go('/social/');
  await dan.browser.go('/social/signout', { form: { csrf: dan.browser.csrf } });
  await dan.browser.go('/social/signin', { form: { csrf: dan.browser.csrf, name: 'Ben Ross', password: 'correct horse battery' } });
  const secret = verifier();
  await startSignIn(dan.browser, { challenge: challengeOf(secret) });
  assert.match(dan.browser.page, /Continue as Ben Ross/);
  const back = new URL(await dan.browser.go(dan.browser.action('/continue'), { form: { csrf: dan.browser.csrf } }));
  assert.equal(back.origin + back.pathname, REDIRECT, dan.browser.page.slice(0, 400));
  const tokens = await exchange(back.searchParams.get('code') ?? '', secret);
  assert.equal((await graph('me?fields=name', tokens.body.access_token)).body.name, 'Ben Ross');
  // Signing out on the page ended the browser's session only; the tokens that the game got for Dan
  // still work.
  assert.equal((await graph('me?fields=name', dan.tokens.access_token)).status, 200);
});

test('friends are made on the pages; the graph lists those who play, those to invite in pages, and invitations reach the page', async () => {
  const ben = await player('Ben Moss');
  const cleo = await player('Cleo Hart');
  // Dora has an account on the network but has never signed in to the game.
  const dora = new Browser(servers);
  await dora.go('/social/');
  await dora.go('/social/signup', { form: { csrf: dora.csrf, name: 'Dora', password: 'a long password', repeat: 'a long password' } });
  assert.match(dora.page, /Welcome/);
  // Dora has no access token to ask the graph with, so her id is read from the address of her
  // picture on the page.
  const doraId = /graph\/(\d+)\/picture/.exec(dora.page)?.[1] ?? '';
  // Shaped like a result of player() so that befriend() takes it; that function uses the browser,
  // the id and the name, never the tokens.
  const doraPlayer = { browser: dora, id: doraId, name: 'Dora', tokens: {} };

  await befriend(ben, cleo);
  await befriend(doraPlayer, ben);
  await cleo.browser.go('/social/');
  // Her name is written in small letters here, and the request still has to reach the account
  // "Dora".
  await cleo.browser.go('/social/friends', { form: { csrf: cleo.browser.csrf, name: 'dora' } });
  await dora.go('/social/');
  await dora.go(dora.action(`/requests/${cleo.id}/refuse`), { form: { csrf: dora.csrf } });
  assert.match(dora.page, /request is refused/);

  const friends = await graph('me/friends?fields=id,name&limit=100', ben.tokens.access_token);
  // Ben has two friends, Cleo and Dora. Cleo has signed in to the game and is listed here; Dora
  // has not, and turns up among those to invite instead.
  assert.deepEqual(friends.body.data, [{ id: cleo.id, name: 'Cleo Hart' }]);
  assert.deepEqual((await graph('me/friends', cleo.tokens.access_token)).body.data, [{ id: ben.id, name: 'Ben Moss' }]);

  // An empty `after` must be taken as the start of the list. With limit=1 the single entry fills
  // the page, so a cursor comes with it.
  const first = await graph('me/invitable_friends?fields=id,name,picture&limit=1&after=', ben.tokens.access_token);
  assert.deepEqual(first.body.data.map((/** @type {any} */ friend) => friend.name), ['Dora']);
  assert.match(first.body.data[0].picture.data.url, new RegExp(`/social/graph/${doraId}/picture`));
  // Past the last entry the data is an empty list and `paging` is left out, which tells a reader
  // that follows cursors to stop.
  const past = await graph(`me/invitable_friends?fields=id,name,picture&limit=1&after=${first.body.paging.cursors.after}`, ben.tokens.access_token);
  assert.deepEqual([past.body.data, past.body.paging], [[], undefined]);
  // Cleo's only request to somebody who doesn't play was refused, so she has nobody to invite.
  assert.deepEqual((await graph('me/invitable_friends', cleo.tokens.access_token)).body.data, []);

  const invite = await graph('me/apprequests', ben.tokens.access_token, {
    method: 'POST', body: new URLSearchParams({ to: `${doraId},${cleo.id},12345`, message: 'Send Invite Beta', title: 'invite friend' }),
  });
  // 12345 is no friend of Ben's and is dropped without failing the call, while Cleo is kept
  // although she plays already. The order of the request is preserved.
  assert.deepEqual(invite.body.to, [doraId, cleo.id]);
  await dora.go('/social/');
  assert.match(dora.page, /Ben Moss<\/b> invites you to play Tunevale/);
  assert.match(dora.page, /Ben Moss/);

  // Pictures: a generated one until the player uploads his own, which must be a picture.
  const picture = await fetch(`${backEnd.origin}/social/graph/${doraId}/picture?type=normal`);
  // avatarOf gives the same bytes for the same id, so the served picture can be compared with one
  // made here. The request carries no token: pictures are readable without one.
  assert.deepEqual(Buffer.from(await picture.arrayBuffer()), avatarOf(doraId));
  await dora.go('/social/');
  // Each upload is named me.png whatever it holds, so a refusal can't rest on the file's name.
  const upload = (/** @type {Buffer} */ bytes) => {
    const body = new FormData();
    body.set('csrf', dora.csrf);
    body.set('picture', new Blob([new Uint8Array(bytes)]), 'me.png');
    return dora.go('/social/picture', { body });
  };
  await upload(Buffer.from('<svg onload="alert(1)"></svg>'));
  assert.equal(dora.status, 400);
  // 600 × 1024 = 614,400 bytes that are no picture either. The answer is 413 and not 400, so the
  // size decides before the content does.
  await upload(Buffer.alloc(600 * 1024, 1));
  assert.equal(dora.status, 413);
  // A valid picture that differs from the one generated for Dora's id; otherwise the comparison at
  // the end would pass without any change.
  const own = avatarOf('something else');
  await upload(own);
  assert.match(dora.page, /picture is changed/);
  assert.deepEqual(Buffer.from(await (await fetch(`${backEnd.origin}/social/graph/${doraId}/picture`)).arrayBuffer()), own);
});

test('scores, link posts and photo posts are the player\'s own and show on his page', async () => {
  const eve = await player('Eve Stone');
  const finn = await player('Finn Reed');
  await befriend(eve, finn);
  // Eve sends 900 and later 300. The list below still has her at 900, ahead of Finn's 500: a lower
  // score doesn't replace a better one, and the rows run from high to low.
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
  // The post's id is the author's id, an underscore and digits.
  assert.match(feed.body.id, new RegExp(`^${eve.id}_\\d+$`));
  const photo = new FormData();
  photo.set('message', 'My result');
  photo.set('image', new Blob([new Uint8Array(avatarOf('photo'))], { type: 'image/png' }), 'corvane.png');
  const photoPost = await graph('me/photos', eve.tokens.access_token, { method: 'POST', body: photo });
  assert.equal(typeof photoPost.body.id, 'string', JSON.stringify(photoPost.body));
  // The bytes are only the opening of a GIF, so this upload has to fail where the generated
  // picture above passed.
  const notPng = new FormData();
  notPng.set('image', new Blob([Buffer.from('GIF89a')]), 'x.gif');
  assert.equal((await graph('me/photos', eve.tokens.access_token, { method: 'POST', body: notPng })).status, 400);
  const stranger = await player('Gus Vale');
  // Eve and Gus are not friends. The same kind of post addressed to Finn, who is her friend, went
  // through.
  const toStranger = await graph('me/feed', eve.tokens.access_token, { method: 'POST', body: new URLSearchParams({ message: 'hi', to: stranger.id }) });
  assert.equal(toStranger.status, 403);

  await eve.browser.go('/social/');
  // The message's angle brackets must come out as character references, so `<b>` appears as
  // `&#60;b&#62;` and is shown as text.
  assert.match(eve.browser.page, /New best &#60;b&#62;score&#60;\/b&#62;!/);
  assert.match(eve.browser.page, /href="https:\/\/example.org\/song"/);
  assert.match(eve.browser.page, new RegExp(`<img src="/social/posts/${photoPost.body.id}/image"`));
  await finn.browser.go('/social/');
  assert.match(finn.browser.page, /New best/);
  // A plain fetch has no cookie store, so Eve's cookies are copied from her browser into the
  // header to make the request hers.
  const image = await fetch(`${backEnd.origin}/social/posts/${photoPost.body.id}/image`, {
    headers: { cookie: [...eve.browser.cookies].map(([name, value]) => `${name}=${value}`).join('; ') },
  });
  assert.deepEqual(Buffer.from(await image.arrayBuffer()), avatarOf('photo'));
});

/** @param {string} sql @param {unknown[]} [values] */
async function count(sql, values = []) {
  // Each call opens its own connection and closes it in `finally`, since a client left open would
  // keep the test process from ending.
  const client = new pg.Client({ connectionString: backEnd.config.databaseUrl });
  await client.connect();
  try {
    // pg returns a bigint such as count(*) as a string, hence Number. The statement must yield at
    // least one row with a column called `count`.
    return Number((await client.query(sql, values)).rows[0].count);
  } finally {
    await client.end();
  }
}

test('guessing a password is held back by account and by address, and a held-back sign-in opens no session even when right', async () => {
  const owner = new Browser(servers);
  await owner.go('/social/');
  await owner.go('/social/signup', { form: { csrf: owner.csrf, name: 'Hana', password: 'the right one', repeat: 'the right one' } });
  const other = new Browser(servers);
  await other.go('/social/');
  await other.go('/social/signup', { form: { csrf: other.csrf, name: 'Ivo', password: 'another right one', repeat: 'another right one' } });
  // Taken after both owners have signed up, so that their own sessions are part of the number
  // compared later.
  const sessions = await count('SELECT count(*) FROM social_sessions');

  const guesser = new Browser(servers);
  await guesser.go('/social/');
  /** @param {string} name @param {string} password */
  const signIn = async (name, password) => {
    await guesser.go('/social/signin', { form: { csrf: guesser.csrf, name, password } });
    return guesser.status;
  };
  const statuses = [];
  for (let i = 0; i < 20; i++) statuses.push(await signIn('Hana', `guess ${i}`));
  // The first five guesses are checked and fail with 401; the other fifteen are turned away with
  // 429 before the password matters.
  assert.deepEqual(statuses, [...Array(5).fill(401), ...Array(15).fill(429)]);
  // The right password, with the name in small letters: another spelling of the case neither
  // escapes the hold nor counts as a different account.
  assert.equal(await signIn('hana', 'the right one'), 429);
  assert.equal(guesser.cookies.has('tv_social'), false);
  assert.equal(await count('SELECT count(*) FROM social_sessions'), sessions);

  // Another account from the same address still signs in, until the address has failed as often as its own limit.
  assert.equal(await signIn('Ivo', 'another right one'), 200);
  await guesser.go('/social/signout', { form: { csrf: guesser.csrf } });
  // The address already has the 5 checked failures on Hana. These 15 bring it to its limit of 20,
  // so Ivo is held back next. The 15 guesses answered 429 did not count, or the limit would have
  // come sooner, and each name is new so that no account's own limit steps in.
  for (let i = 0; i < 15; i++) assert.equal(await signIn(`nobody${i}`, 'wrong password'), 401);
  assert.equal(await signIn('Ivo', 'another right one'), 429);
  // Clears the failures so that they don't hold back later tests from this address. RETURNING
  // gives count() the row and column it reads, which takes at least one deleted attempt.
  await count('DELETE FROM social_attempts WHERE true RETURNING 0 AS count');
});

test('names that are too long or hold markup, and forms with a forged token or from another site, change nothing', async () => {
  const browser = new Browser(servers);
  await browser.go('/social/');
  const accounts = await count('SELECT count(*) FROM social_accounts');
  // 10,000 characters still fit in a request and fail the rule for names with 400, while 20,000
  // make the request itself too large, 413. The other names fail by their characters or their
  // length.
  for (const [name, status] of /** @type {const} */ ([['x'.repeat(10_000), 400], ['x'.repeat(20_000), 413], ['<script>alert(1)</script>', 400],
    ['<b>Bold</b>', 400], ['Zoe"onmouseover="x', 400], ['ab', 400], [' ', 400]])) {
    await browser.go('/social/');
    await browser.go('/social/signup', { form: { csrf: browser.csrf, name, password: 'long enough', repeat: 'long enough' } });
    assert.equal(browser.status, status, name.slice(0, 30));
    assert.match(browser.page, /<!DOCTYPE html>/);
    // An error page may show the refused name again, but never as live markup.
    assert.doesNotMatch(browser.page, /<script>alert|<b>Bold/);
  }
  assert.equal(await count('SELECT count(*) FROM social_accounts'), accounts);

  const jan = await player('Jan Oak');
  const kim = await player('Kim Ash');
  const requests = await count('SELECT count(*) FROM social_friend_requests');
  await jan.browser.go('/social/');
  // Hides the token() helper for the rest of this test.
  const token = jan.browser.csrf;
  // The first forgery changes only the last character, to B if it was A and to A otherwise, so it
  // is always different and of the same length. The second sends an empty field and the third
  // leaves the field out.
  for (const forged of [{ csrf: `${token.slice(0, -1)}${token.endsWith('A') ? 'B' : 'A'}` }, { csrf: '' }, /** @type {Record<string, string>} */ ({})]) {
    await jan.browser.go('/social/friends', { form: { ...forged, name: 'Kim Ash' } });
    assert.equal(jan.browser.status, 403);
  }
  // The right token, sent from another site's page, or with another browser's cookie.
  await jan.browser.go('/social/friends', { form: { csrf: token, name: 'Kim Ash' }, headers: { origin: 'https://evil.example' } });
  // Token and cookies are both Jan's own here, so the foreign Origin header alone accounts for the
  // refusal.
  assert.equal(jan.browser.status, 403);
  // Kim is signed in with valid cookies of her own, but the token was given to Jan's browser and
  // holds for that one only.
  await kim.browser.go('/social/friends', { form: { csrf: token, name: 'Jan Oak' } });
  assert.equal(kim.browser.status, 403);
  const stranger = new Browser(servers);
  // This browser has loaded no page and so brings no cookie to match the token with.
  await stranger.go('/social/signup', { form: { csrf: token, name: 'Lea', password: 'long enough', repeat: 'long enough' } });
  assert.equal(stranger.status, 403);
  // The 403 answers alone would not show that nothing was written, so the rows are counted as
  // well.
  assert.equal(await count('SELECT count(*) FROM social_friend_requests'), requests);
  assert.equal(await count('SELECT count(*) FROM social_accounts WHERE name = $1', ['Lea']), 0);

  // The pages need no script, and run none: none is in them, and their policy allows none.
  await startSignIn(browser);
  await jan.browser.go('/social/');
  // `browser` stands on the authorize page and Jan's on his own page, so both kinds are searched
  // for script tags, javascript: addresses and inline handlers such as onclick=.
  for (const text of [browser.page, jan.browser.page]) assert.doesNotMatch(text, /<script|javascript:|\son\w+=/i);
  const page = await fetch(`${backEnd.origin}/social/`);
  assert.match(page.headers.get('content-security-policy') ?? '', /default-src 'none'.*frame-ancestors 'none'/);
  // With default-src 'none', scripts are forbidden as long as no script-src directive loosens it.
  assert.doesNotMatch(page.headers.get('content-security-policy') ?? '', /script-src|unsafe/);
  for (const cookie of page.headers.getSetCookie()) assert.match(cookie, /HttpOnly; SameSite=Lax/);
});

test('the sign-in sends codes only to the loopback, and a code works once, for its own app, with its own verifier', async () => {
  // The second address only begins like the loopback's and is a different host. localhost is
  // refused although it usually means this machine: the loopback has to be given as an address.
  // The last one is private but not loopback.
  for (const redirect of ['https://evil.example/', 'http://127.0.0.1.evil.example/', 'http://localhost:5000/', 'http://10.0.0.1:5000/']) {
    const browser = new Browser(servers);
    const stopped = await startSignIn(browser, { redirect });
    // The refusal stays on the network's own page; sending even an error to such a redirect would
    // take the browser to the foreign address.
    assert.equal(new URL(stopped).origin, backEnd.origin, redirect);
    assert.equal(browser.status, 400, redirect);
    assert.doesNotMatch(browser.page, /name="csrf"/);
  }

  const browser = new Browser(servers);
  // The verifier is renamed so that the verifier() helper can still be called below for a wrong
  // one.
  const { back, verifier: secret } = await signUpFromGame(browser, 'Mia Fern');
  const code = back.searchParams.get('code') ?? '';
  assert.equal((await exchange(code, verifier())).body.error, 'invalid_grant');

  const other = new Browser(servers);
  const theirs = await signUpFromGame(other, 'Ned Holt', { client: OTHER_CLIENT });
  // Code and verifier belong together here; only the client id is not the one that the code was
  // issued to.
  const stolen = await exchange(theirs.back.searchParams.get('code') ?? '', theirs.verifier, CLIENT);
  assert.equal(stolen.body.access_token, undefined);
  assert.match(stolen.body.error, /invalid_grant/);

  // A code that comes back a second time is refused, and what the first exchange gave stops working with it.
  const again = new Browser(servers);
  // Within this test `second` is a sign-up and hides the server process of that name.
  const second = await signUpFromGame(again, 'Olga Birch');
  const first = await exchange(second.back.searchParams.get('code') ?? '', second.verifier);
  assert.equal(first.status, 200);
  // Exactly the same request as the one that succeeded, so only the code's earlier use can be the
  // reason for the refusal.
  const replay = await exchange(second.back.searchParams.get('code') ?? '', second.verifier);
  assert.equal(replay.body.error, 'invalid_grant');
  assert.equal((await graph('me', first.body.access_token)).status, 401);
  assert.equal((await token({ grant_type: 'refresh_token', refresh_token: first.body.refresh_token, client_id: CLIENT })).body.error, 'invalid_grant');
  void secret;
});

test('a token answers for its own player only: another\'s friends, a made-up token and none are refused', async () => {
  const pia = await player('Pia Lund');
  const quin = await player('Quin Ray');
  const rob = await player('Rob Fox');
  await befriend(quin, rob);
  // Quin does have a friend, so a leak would show up as data; the same address with Quin's own
  // token lists Rob further down.
  const asOther = await graph(`${quin.id}/friends`, pia.tokens.access_token);
  assert.equal(asOther.status, 403);
  assert.equal(asOther.body.data, undefined);
  assert.deepEqual((await graph('me/friends', pia.tokens.access_token)).body.data, []);
  assert.deepEqual((await graph(`${quin.id}/friends`, quin.tokens.access_token)).body.data.map((/** @type {any} */ f) => f.id), [rob.id]);
  // One token that was never issued, a real one with a character added, and an empty one: all
  // three get the same answer.
  for (const bearer of ['made-up-token-of-some-length', `${quin.tokens.access_token}x`, '']) {
    const answer = await graph('me/friends', bearer);
    assert.equal(answer.status, 401);
    assert.equal(answer.body.error.code, 190);
  }
  const invite = await graph(`${quin.id}/apprequests`, pia.tokens.access_token, { method: 'POST', body: new URLSearchParams({ to: rob.id }) });
  assert.equal(invite.status, 403);
  // Pia asks in her own name this time, but Rob is not her friend. With no recipient left the call
  // fails, unlike a list in which some of the ids are friends.
  const stray = await graph('me/apprequests', pia.tokens.access_token, { method: 'POST', body: new URLSearchParams({ to: rob.id }) });
  assert.equal(stray.status, 400);
  assert.equal(await count('SELECT count(*) FROM social_invitations WHERE to_id = $1', [rob.id]), 0);
});

test('a second server process on the same database goes on with a sign-in that the first began, and takes its codes and tokens', async () => {
  // Both answer for one public address, as the processes of one deployment do.
  second = await startServer({ ...backEnd.config, port: 0 }, { log: () => {}, social: { clients: [OTHER_CLIENT] } });
  // `second` is the module's variable, so from here on servers() includes this process and the
  // closing hook shuts it.
  const other = `http://127.0.0.1:${second.port}`;
  const browser = new Browser(servers);
  const secret = verifier();
  await startSignIn(browser, { challenge: challengeOf(secret) });
  // The page came from the first process; its form goes to the second, which knows the sign-in, the browser's cookies and its token.
  const back = new URL(await browser.go(`${other}${browser.action('/signup')}`, {
    form: { csrf: browser.csrf, name: 'Sam Two', password: 'two processes', repeat: 'two processes' },
  }));
  assert.equal(back.origin + back.pathname, REDIRECT, browser.page.slice(0, 300));
  // The code is exchanged at the second process. The graph call after it names no origin and so
  // goes to the first, which has to accept a token that the other one issued.
  const tokens = await token({ grant_type: 'authorization_code', code: back.searchParams.get('code') ?? '', redirect_uri: REDIRECT,
    code_verifier: secret, client_id: CLIENT }, other);
  assert.equal(tokens.status, 200, JSON.stringify(tokens.body));
  assert.equal((await graph('me?fields=name', tokens.body.access_token)).body.name, 'Sam Two');
  // The way back: the first process renews a refresh token from the second, and the second then
  // accepts the new access token.
  const renewed = await token({ grant_type: 'refresh_token', refresh_token: tokens.body.refresh_token, client_id: CLIENT });
  assert.equal((await graph('me?fields=name', renewed.body.access_token, { origin: other })).body.name, 'Sam Two');
  await browser.go(`${other}/social/`);
  assert.match(browser.page, /<h1>Sam Two<\/h1>/);
});
