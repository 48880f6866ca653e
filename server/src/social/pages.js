/**
 * The network's own pages: signing up and in (also as the step of a game's sign-in), the player's page with his friends,
 * his friend requests, the invitations that reached him and his posts, and the forms that change them. Every form carries a
 * CSRF token, bound to a cookie of the browser's; every change is a POST that ends in a redirect.
 */
import crypto from 'node:crypto';
import express from 'express';
import busboy from 'busboy';
import { readName, readPassword, hashPassword, checkPassword } from './accounts.js';
import { HashQueue, HashQueueFull } from './hashing.js';
import { checkPicture, PICTURE_MAX_BYTES } from './images.js';
import { html, sendPage, hidden, notice, problem, STYLE, NETWORK_NAME } from './html.js';
import { SESSION_DAYS, nameKey } from './store.js';
import { INTERACTION_PATH, GRAPH_SCOPES } from './oauth.js';

export const SESSION_COOKIE = 'tv_social';
const CSRF_COOKIE = 'tv_social_csrf';

/** How long a refusal for a full queue of password hashes asks the browser to wait. */
const BUSY_SECONDS = 5;

const FORM_LIMIT = '16kb';
/** What an upload's form may hold besides its file, and how long the rest of an upload answered early is read and dropped. */
export const FORM_BYTES = 64 * 1024;
const UPLOAD_DROP_MS = 60_000;

/** What a finished change says on the page it leads to. */
const DONE = /** @type {Record<string, string>} */ ({
  sent: 'Your friend request is sent.',
  friends: 'You are friends now.',
  already: 'You are friends already.',
  accepted: 'You are friends now.',
  refused: 'The request is refused.',
  picture: 'Your picture is changed.',
  welcome: 'Welcome! Your account is made.',
});

/**
 * @typedef {{ store: import('./store.js').SocialStore, provider: any, secret: Buffer, secure: boolean, clientIds: string[],
 *   publicUrl: string, graphUrl: string, limits: import('../config.js').SignInLimits, log: (line: string) => void }} PageContext
 * @typedef {{ error: string, status: number, retryAfter?: number }} Refusal
 */

/**
 * @param {import('express').Express} app
 * @param {PageContext} context
 */
export function mountPages(app, context) {
  const { store, provider } = context;
  const router = express.Router();
  const form = express.urlencoded({ extended: false, limit: FORM_LIMIT, parameterLimit: 10 });
  const csrfKey = crypto.createHmac('sha256', context.secret).update('csrf').digest();

  /** The browser's token for its forms, with the cookie that it is bound to. */
  const csrfOf = (/** @type {any} */ req, /** @type {import('express').Response} */ res) => {
    let value = cookiesOf(req)[CSRF_COOKIE];
    if (!value || !/^[A-Za-z0-9_-]{43}$/.test(value)) {
      value = crypto.randomBytes(32).toString('base64url');
      setCookie(res, CSRF_COOKIE, value, { secure: context.secure, maxAge: SESSION_DAYS * 86400 });
      req.cookieValues = { ...cookiesOf(req), [CSRF_COOKIE]: value };
    }
    return crypto.createHmac('sha256', csrfKey).update(value).digest('base64url');
  };
  /** @param {any} req @param {unknown} token */
  const csrfHolds = (req, token) => {
    const value = cookiesOf(req)[CSRF_COOKIE];
    if (!value || typeof token !== 'string' || token.length !== 43) return false;
    const expected = Buffer.from(crypto.createHmac('sha256', csrfKey).update(value).digest('base64url'));
    return crypto.timingSafeEqual(expected, Buffer.from(token));
  };
  /** A form from elsewhere (another site, a forged token) changes nothing. @param {any} req @param {import('express').Response} res */
  const refuseForged = (req, res) => {
    // A browser that names the page's origin names this site's; one that hides it ("null") is judged by the token alone.
    const origin = req.headers.origin;
    const sameOrigin = origin === undefined || origin === 'null' || hostOf(origin) === req.headers.host;
    if (sameOrigin && csrfHolds(req, req.body?.csrf)) return false;
    sendPage(res, { title: 'Not sent', status: 403, body: html`<section>${problem('This form has run out or did not come from this site. Go back, load the page again and send it once more.')}</section>` });
    return true;
  };
  const signedIn = (/** @type {any} */ req) => store.sessionAccount(cookiesOf(req)[SESSION_COOKIE]);

  const { limits } = context;
  const hashes = new HashQueue({ atOnce: limits.hashesAtOnce, length: limits.hashQueue });
  const busy = { error: `Many people are signing in just now. Try again in ${BUSY_SECONDS} seconds.`, status: 503, retryAfter: BUSY_SECONDS };

  /**
   * A sign-in refused before its password was looked at, logged in one line so that an attack shows.
   * @param {string} address @param {string} name @param {string} why @param {Refusal} refusal
   * @returns {Refusal}
   */
  const refuse = (address, name, why, refusal) => {
    context.log(`social: sign-in refused (${why}): address ${address} name ${JSON.stringify(name.slice(0, 40))}, wait ${refusal.retryAfter} s`);
    return refusal;
  };

  /**
   * Checks a name and password against the limits and the stored hash; the account, or why not. Each attempt is counted
   * before its password is hashed, and given back when it succeeds or is never checked: an address fails so often in a
   * window and no more, and a name from one address five times, then once a delay that doubles. Guesses from elsewhere
   * hold back neither the owner's own address nor the account.
   * @param {any} req
   * @returns {Promise<{ account: { id: string, name: string } } | Refusal>}
   */
  async function signIn(req) {
    const address = req.socket.remoteAddress ?? '';
    const addressKey = `address:${address}`;
    const nameText = typeof req.body?.name === 'string' ? req.body.name : '';
    const read = readName(nameText);
    const key = 'name' in read ? nameKey(read.name) : null;
    if (key !== null) {
      const wait = await store.reserveDelayed(key, address,
        { free: limits.freeFailures, delaySeconds: limits.delaySeconds, maxSeconds: limits.delayMaxSeconds });
      if (wait) return refuse(address, nameText, 'this name failed from this address', { error: tooManyFailures(wait), status: 429, retryAfter: wait });
    }
    const reserved = await store.reserveAttempt(addressKey, limits.addressFailures, limits.addressWindowSeconds).catch(async (error) => {
      if (key !== null) await store.releaseDelayed(key, address);
      throw error;
    });
    if ('wait' in reserved) {
      if (key !== null) await store.releaseDelayed(key, address);
      const { wait } = reserved;
      return refuse(address, nameText, 'this address failed too often', { error: tooManyFailures(wait), status: 429, retryAfter: wait });
    }
    /** @type {'unchecked' | 'right' | 'wrong'} */
    let outcome = 'unchecked';
    try {
      const password = typeof req.body?.password === 'string' && req.body.password.length <= 1024 ? req.body.password : '';
      const found = 'name' in read ? await store.accountByName(read.name) : null;
      const right = await hashes.run(address, reserved.taken, () => checkPassword(password, found?.passwordHash ?? null));
      outcome = found && right ? 'right' : 'wrong';
      if (!found || !right) return { error: 'That name and password do not match an account.', status: 401 };
      return { account: { id: found.id, name: found.name } };
    } catch (error) {
      if (error instanceof HashQueueFull) return refuse(address, nameText, 'too many sign-ins waiting', busy);
      throw error;
    } finally {
      if (outcome !== 'wrong') {
        await store.releaseAttempt(addressKey);
        if (key !== null) await (outcome === 'right' ? store.clearDelayed(key, address) : store.releaseDelayed(key, address));
      }
    }
  }

  /**
   * @param {any} req
   * @returns {Promise<{ account: { id: string, name: string } } | Refusal>}
   */
  async function signUp(req) {
    const address = req.socket.remoteAddress ?? '';
    const name = readName(req.body?.name);
    if ('error' in name) return { error: name.error, status: 400 };
    const password = readPassword(req.body?.password);
    if ('error' in password) return { error: password.error, status: 400 };
    if (req.body?.repeat !== password.password) return { error: 'The two passwords are not the same.', status: 400 };
    if (await store.nameTaken(name.name)) return { error: 'That name or one that looks like it is taken. Choose another.', status: 409 };
    // Counted before the account is made, and given back when none is.
    const key = `signup:${address}`;
    const reserved = await store.reserveAttempt(key, limits.signUpsAnHour, 3600);
    if ('wait' in reserved) {
      const { wait } = reserved;
      context.log(`social: sign-up refused (too many accounts from this address): address ${address} name ${JSON.stringify(name.name)}, wait ${wait} s`);
      return { error: `Too many accounts were made from here. Try again in ${duration(wait)}.`, status: 429, retryAfter: wait };
    }
    /** @type {{ id: string, name: string } | null} */
    let account = null;
    try {
      account = await store.createAccount(name.name, await hashes.run(address, reserved.taken, () => hashPassword(password.password)));
      if (!account) return { error: 'That name or one that looks like it is taken. Choose another.', status: 409 };
      return { account };
    } catch (error) {
      if (error instanceof HashQueueFull) {
        context.log(`social: sign-up refused (too many sign-ins waiting): address ${address} name ${JSON.stringify(name.name)}, wait ${BUSY_SECONDS} s`);
        return busy;
      }
      throw error;
    } finally {
      if (!account) await store.releaseAttempt(key);
    }
  }

  /** A new session for the account; the browser's earlier one, whoever's it was, ends. @param {any} req @param {import('express').Response} res @param {string} accountId */
  const openSession = async (req, res, accountId) => {
    await store.closeSession(cookiesOf(req)[SESSION_COOKIE]);
    setCookie(res, SESSION_COOKIE, await store.openSession(accountId), { secure: context.secure, maxAge: SESSION_DAYS * 86400 });
  };

  router.get('/style.css', (_req, res) => {
    res.set({ 'Cache-Control': 'public, max-age=3600', 'X-Content-Type-Options': 'nosniff' }).type('css').send(STYLE);
  });

  // --- The network's own sign-in, outside any game.

  router.get('/', async (req, res) => {
    const csrf = csrfOf(req, res);
    const account = await signedIn(req);
    if (!account) {
      sendPage(res, { title: 'Sign in', body: signInForms({ csrf, action: '/social' }) });
      return;
    }
    const done = typeof req.query.done === 'string' ? DONE[req.query.done] : undefined;
    sendPage(res, { title: account.name, account, csrf, body: await playerPage(account, csrf, done ? notice(done) : '') });
  });

  for (const [path, act] of /** @type {const} */ ([['/signin', signIn], ['/signup', signUp]])) {
    router.post(path, form, async (req, res) => {
      if (refuseForged(req, res)) return;
      const outcome = await act(req);
      if ('error' in outcome) {
        if (outcome.retryAfter) res.set('Retry-After', String(outcome.retryAfter));
        const csrf = csrfOf(req, res);
        sendPage(res, { title: 'Sign in', status: outcome.status, body: signInForms({ csrf, action: '/social', error: outcome.error, path, name: req.body?.name }) });
        return;
      }
      await openSession(req, res, outcome.account.id);
      res.redirect(303, path === '/signup' ? '/social/?done=welcome' : '/social/');
    });
  }

  router.post('/signout', form, async (req, res) => {
    if (refuseForged(req, res)) return;
    await store.closeSession(cookiesOf(req)[SESSION_COOKIE]);
    setCookie(res, SESSION_COOKIE, '', { secure: context.secure, maxAge: 0 });
    res.redirect(303, '/social/');
  });

  // --- The player's page and its forms.

  /**
   * A change that the signed-in player makes, with a checked token; it ends in the player's page.
   * @param {(account: { id: string, name: string }, req: any) => Promise<string | { error: string, status: number }>} change
   */
  const change = (change) => async (/** @type {any} */ req, /** @type {import('express').Response} */ res) => {
    if (refuseForged(req, res)) return;
    const account = await signedIn(req);
    if (!account) {
      res.redirect(303, '/social/');
      return;
    }
    const outcome = await change(account, req);
    if (typeof outcome === 'string') {
      res.redirect(303, `/social/?done=${outcome}`);
      return;
    }
    const csrf = csrfOf(req, res);
    sendPage(res, { title: account.name, status: outcome.status, account, csrf, body: await playerPage(account, csrf, problem(outcome.error)) });
  };

  router.post('/friends', form, change(async (account, req) => {
    const name = readName(req.body?.name);
    const friend = 'name' in name ? await store.accountByName(name.name) : null;
    if (!friend) return { error: 'Nobody has that name.', status: 404 };
    if (friend.id === account.id) return { error: 'That is your own name.', status: 400 };
    return store.requestFriend(account.id, friend.id);
  }));

  router.post('/requests/:from/:answer', form, change(async (account, req) => {
    const accept = req.params.answer === 'accept';
    if (!accept && req.params.answer !== 'refuse') return { error: 'That is not an answer.', status: 400 };
    const answered = await store.answerRequest(account.id, String(req.params.from), accept);
    return answered ? (accept ? 'accepted' : 'refused') : { error: 'That request is not there any more.', status: 404 };
  }));

  router.post('/picture', dropUnreadBody(PICTURE_MAX_BYTES + FORM_BYTES, UPLOAD_DROP_MS), async (req, res) => {
    const upload = await readUpload(req, PICTURE_MAX_BYTES, 'picture');
    /** @type {any} */ (req).body = upload.fields;
    await change(async (account) => {
      if (upload.tooLarge) return { error: `A picture is at most ${PICTURE_MAX_BYTES / 1024} KB.`, status: 413 };
      const picture = await checkPicture(upload.file ?? Buffer.alloc(0));
      if ('error' in picture) return { error: picture.error, status: 400 };
      await store.setPicture(account.id, /** @type {Buffer} */ (upload.file), picture.type);
      return 'picture';
    })(req, res);
  });

  // A post's photo: for those who may read the post, the signed-in author and the one it went to, and no one else. Its
  // address is only a number, so it is never kept by a cache that others share.
  router.get('/posts/:id/image', async (req, res) => {
    const account = await signedIn(req);
    const image = account ? await store.postImage(String(req.params.id), account.id) : null;
    res.set({ 'Cache-Control': 'private, no-store', 'X-Content-Type-Options': 'nosniff', 'Content-Security-Policy': "default-src 'none'" });
    if (!image) {
      res.status(404).type('text').send('not found');
      return;
    }
    res.type('png').send(image);
  });

  // --- A game's sign-in: the provider hands the browser here, and the answer goes back to it.

  /** The sign-in in progress, or null when it has run out (answered with a page). @param {any} req @param {any} res */
  const interaction = async (req, res) => {
    try {
      const details = await provider.interactionDetails(req, res);
      if (details.uid !== req.params.uid) throw new Error('another sign-in');
      return details;
    } catch {
      sendPage(res, { title: 'Sign-in ended', status: 400, body: html`<section><h1>This sign-in has ended</h1>
<p>It ran out or was finished already. Go back to the game and sign in again.</p></section>` });
      return null;
    }
  };
  /** @param {any} details */
  const appName = (details) => (context.clientIds.includes(details.params.client_id) ? 'Tunevale' : String(details.params.client_id));
  /**
   * Lets the sign-in go on with another account than the one that the provider's session holds. Left there, the provider would
   * meet the new account on the way back and send the browser to end that session first, which lost the sign-in on the way and
   * ended the log-ins of the games that the first account had signed in with it. The browser forgets that session instead, and
   * the games keep theirs.
   * @param {any} res @param {any} details @param {string} accountId
   */
  const forgetSignedInAccount = async (res, details, accountId) => {
    if (!details.session?.accountId || details.session.accountId === accountId) return;
    const name = provider.cookieName('session');
    for (const cookie of [name, `${name}.sig`]) setCookie(res, cookie, '', { secure: context.secure, maxAge: 0, path: '/' });
    delete details.session;
    await details.save(details.exp - Math.floor(Date.now() / 1000));
  };

  /**
   * Ends the step: the browser goes back through the provider to the game, with the account or the player's refusal.
   * @param {any} req @param {any} res @param {any} details @param {string | null} accountId
   */
  const finish = async (req, res, details, accountId) => {
    /** @type {any} */
    let result = { error: 'access_denied', error_description: 'The player did not sign in.' };
    if (accountId) {
      await forgetSignedInAccount(res, details, accountId);
      await store.markPlayer(accountId, details.params.client_id);
      // Signing in from the game is saying yes to what the page says that it asks for.
      const kept = details.grantId ? await provider.Grant.find(details.grantId) : undefined;
      const grant = kept && kept.accountId === accountId ? kept : new provider.Grant({ accountId, clientId: details.params.client_id });
      grant.addOIDCScope(['openid', 'offline_access', ...GRAPH_SCOPES].join(' '));
      grant.addResourceScope(context.graphUrl, GRAPH_SCOPES.join(' '));
      result = { login: { accountId }, consent: { grantId: await grant.save() } };
    }
    await provider.interactionFinished(req, res, result, { mergeWithLastSubmission: false });
  };

  router.get(`${INTERACTION_PATH.replace('/social', '')}/:uid`, async (req, res) => {
    const details = await interaction(req, res);
    if (!details) return;
    const csrf = csrfOf(req, res);
    const account = await signedIn(req);
    const action = `${INTERACTION_PATH}/${details.uid}`;
    sendPage(res, {
      title: 'Sign in',
      account,
      csrf,
      body: account ? continueForm({ csrf, action, account, app: appName(details) }) : signInForms({ csrf, action, app: appName(details) }),
    });
  });

  for (const step of ['signin', 'signup', 'continue', 'cancel', 'other']) {
    router.post(`${INTERACTION_PATH.replace('/social', '')}/:uid/${step}`, form, async (req, res) => {
      if (refuseForged(req, res)) return;
      const details = await interaction(req, res);
      if (!details) return;
      const action = `${INTERACTION_PATH}/${details.uid}`;
      if (step === 'cancel') {
        await finish(req, res, details, null);
        return;
      }
      if (step === 'other') {
        await store.closeSession(cookiesOf(req)[SESSION_COOKIE]);
        setCookie(res, SESSION_COOKIE, '', { secure: context.secure, maxAge: 0 });
        res.redirect(303, action);
        return;
      }
      if (step === 'continue') {
        const account = await signedIn(req);
        if (!account) {
          res.redirect(303, action);
          return;
        }
        await finish(req, res, details, account.id);
        return;
      }
      const outcome = step === 'signin' ? await signIn(req) : await signUp(req);
      if ('error' in outcome) {
        if (outcome.retryAfter) res.set('Retry-After', String(outcome.retryAfter));
        const csrf = csrfOf(req, res);
        sendPage(res, { title: 'Sign in', status: outcome.status,
          body: signInForms({ csrf, action, app: appName(details), error: outcome.error, path: `/${step}`, name: req.body?.name }) });
        return;
      }
      await openSession(req, res, outcome.account.id);
      await finish(req, res, details, outcome.account.id);
    });
  }

  /**
   * @param {{ id: string, name: string }} account
   * @param {string} csrf
   * @param {import('./html.js').Markup | string} message
   */
  async function playerPage(account, csrf, message) {
    const clientId = context.clientIds[0];
    const [friends, requests, invitations, posts] = await Promise.all([
      store.friends(account.id, clientId), store.requests(account.id), store.invitations(account.id), store.posts(account.id),
    ]);
    const face = (/** @type {{ id: string }} */ person, size = '') => html`<img class="face ${size}" src="/social/graph/${person.id}/picture?type=normal" alt="">`;
    const answer = (/** @type {{ id: string }} */ person, /** @type {string} */ word, /** @type {string} */ label, quiet = false) =>
      html`<form class="inline" method="post" action="/social/requests/${person.id}/${word}">${hidden(csrf)}<button class="small${quiet ? ' quiet' : ''}" type="submit">${label}</button></form>`;
    return html`${message}
<section class="me">${face(account, 'big')}<div><h1>${account.name}</h1>
<form method="post" action="/social/picture" enctype="multipart/form-data">${hidden(csrf)}
<label for="picture">Your picture (PNG or JPEG, up to ${PICTURE_MAX_BYTES / 1024} KB)</label>
<input id="picture" type="file" name="picture" accept="image/png,image/jpeg" required>
<button class="small" type="submit">Change picture</button></form></div></section>
${invitations.length ? html`<section><h2>Invitations</h2><ul class="people">${invitations.map((invite) => html`<li><span class="name"><b>${invite.fromName}</b> invites you to play Tunevale. Sign in from the game with this account to play with your friends.</span></li>`)}</ul></section>` : ''}
<section><h2>Friend requests</h2>
${requests.incoming.length ? html`<ul class="people">${requests.incoming.map((person) => html`<li>${face(person)}<span class="name">${person.name}</span>${answer(person, 'accept', 'Accept')}${answer(person, 'refuse', 'Refuse', true)}</li>`)}</ul>` : html`<p class="empty">Nobody has asked you yet.</p>`}
${requests.outgoing.length ? html`<h2>Waiting for an answer</h2><ul class="people">${requests.outgoing.map((person) => html`<li>${face(person)}<span class="name">${person.name}</span><span class="tag">asked</span></li>`)}</ul>` : ''}
<form method="post" action="/social/friends">${hidden(csrf)}<label for="friend">Add a friend by name</label>
<input id="friend" type="text" name="name" maxlength="24" autocomplete="off" required><button type="submit">Send request</button></form></section>
<section><h2>Friends (${friends.length})</h2>
${friends.length ? html`<ul class="people">${friends.map((friend) => html`<li>${face(friend)}<span class="name">${friend.name}</span><span class="tag${friend.plays ? ' plays' : ''}">${friend.plays ? 'plays Tunevale' : 'not in Tunevale yet'}</span></li>`)}</ul>` : html`<p class="empty">No friends yet: add one by name above.</p>`}</section>
<section><h2>Posts</h2>
${posts.length ? posts.map((post) => html`<article class="post"><div class="when">${post.createdAt.toISOString().slice(0, 16).replace('T', ' ')} UTC${post.accountId !== account.id ? ' · to you' : post.toName ? ` · to ${post.toName}` : ''}</div>
${post.message ? html`<p>${post.message}</p>` : ''}${post.name ? html`<b>${post.name}</b>` : ''}${post.caption ? html`<div class="tag">${post.caption}</div>` : ''}${post.description ? html`<p>${post.description}</p>` : ''}
${post.hasImage ? html`<img src="/social/posts/${post.id}/image" alt="">` : ''}${isOwnImage(post.picture, context.publicUrl) ? html`<img src="${post.picture}" alt="">` : ''}
${isWebLink(post.link) ? html`<p><a href="${post.link}" rel="nofollow noopener noreferrer">${post.link}</a></p>` : ''}</article>`) : html`<p class="empty">Nothing posted yet. What you share from the game shows here.</p>`}</section>`;
  }

  // A form too large or not readable is answered with a page, as the others are.
  router.use((/** @type {any} */ error, /** @type {any} */ _req, /** @type {import('express').Response} */ res, /** @type {any} */ _next) => {
    const status = Number.isInteger(error?.status) && error.status >= 400 && error.status < 500 ? error.status : 500;
    if (status === 500) context.log(`social: a page failed: ${error?.message ?? error}`);
    sendPage(res, { title: 'Not sent', status, body: html`<section>${problem(status === 413 ? 'That form holds more than it may.'
      : status === 500 ? 'Something went wrong on our side. Try again in a moment.' : 'That form could not be read.')}</section>` });
  });

  app.use('/social', router);
}

/** @param {number} seconds */
function tooManyFailures(seconds) {
  return `Too many sign-ins failed. Wait ${duration(seconds)} and try again.`;
}

/**
 * A wait as a player reads it: seconds under two minutes, else minutes (rounded up).
 * @param {number} seconds
 */
function duration(seconds) {
  if (seconds < 120) return `${seconds} ${seconds === 1 ? 'second' : 'seconds'}`;
  return `${Math.ceil(seconds / 60)} minutes`;
}

/**
 * @param {{ csrf: string, action: string, app?: string, error?: string, path?: string, name?: unknown }} options
 */
function signInForms(options) {
  const name = typeof options.name === 'string' && options.name.length <= 24 ? options.name : '';
  const at = (/** @type {string} */ path) => `${options.action}${options.action === '/social' ? '' : '/'}${path}`;
  const target = (/** @type {string} */ path) => (options.action === '/social' ? `/social/${path}` : at(path));
  return html`${options.app ? html`<p class="asks"><b>${options.app}</b> asks to know who you are: your name, your picture and your friends who play.</p>` : ''}
${options.error ? problem(options.error) : ''}
<div class="pair"><section><h1>Sign in</h1><form method="post" action="${target('signin')}">${hidden(options.csrf)}
<label for="in-name">Name</label><input id="in-name" type="text" name="name" maxlength="24" autocomplete="username" value="${options.path === '/signin' ? name : ''}" required>
<label for="in-password">Password</label><input id="in-password" type="password" name="password" maxlength="128" autocomplete="current-password" required>
<button type="submit">Sign in</button></form></section>
<section><h1>New here?</h1><form method="post" action="${target('signup')}">${hidden(options.csrf)}
<label for="up-name">Choose a name (3 to 24 letters or digits)</label><input id="up-name" type="text" name="name" maxlength="24" autocomplete="username" value="${options.path === '/signup' ? name : ''}" required>
<label for="up-password">Choose a password (at least 8 characters)</label><input id="up-password" type="password" name="password" minlength="8" maxlength="128" autocomplete="new-password" required>
<label for="up-repeat">The password again</label><input id="up-repeat" type="password" name="repeat" minlength="8" maxlength="128" autocomplete="new-password" required>
<button type="submit">Make my account</button></form></section></div>
${options.app ? html`<form method="post" action="${target('cancel')}">${hidden(options.csrf)}<button class="quiet" type="submit">Cancel and go back to ${options.app}</button></form>` : ''}`;
}

/**
 * @param {{ csrf: string, action: string, account: { id: string, name: string }, app: string }} options
 */
function continueForm(options) {
  return html`<section><h1>Sign in to ${options.app}</h1>
<p class="asks"><b>${options.app}</b> asks to know who you are: your name, your picture and your friends who play.</p>
<div class="me"><img class="face big" src="/social/graph/${options.account.id}/picture?type=normal" alt=""><b>${options.account.name}</b></div>
<form class="inline" method="post" action="${options.action}/continue">${hidden(options.csrf)}<button type="submit">Continue as ${options.account.name}</button></form>
<form class="inline" method="post" action="${options.action}/cancel">${hidden(options.csrf)}<button class="quiet" type="submit">Cancel</button></form>
<form method="post" action="${options.action}/other">${hidden(options.csrf)}<button class="quiet" type="submit">Use another account</button></form></section>`;
}

/**
 * Holds the connection of an upload that is answered before its body has come whole (refused before it is read, or read
 * no further once found wrong) until the rest of the body has been read and dropped: a connection closed under a client
 * that is still writing is reset, and a client that writes all of its body before it reads loses the answer with it. The
 * answer is sent at once all the same. Past `mostBytes` dropped, or `mostMs`, the connection is closed; an upload that
 * says beforehand that it is longer than that, or does not say, is told so by the answer's "Connection: close".
 * @param {number} mostBytes @param {number} mostMs
 * @returns {import('express').RequestHandler}
 */
export function dropUnreadBody(mostBytes, mostMs) {
  return (req, res, next) => {
    const end = res.end;
    /** @type {any} */ (res).end = function endOnceDropped(/** @type {any[]} */ ...args) {
      if (req.complete || req.destroyed || res.writableEnded) return end.apply(res, /** @type {any} */ (args));
      const done = typeof args.at(-1) === 'function' ? args.pop() : undefined;
      const declared = Number(req.headers['content-length']);
      if (!res.headersSent && !(declared <= mostBytes)) res.setHeader('Connection', 'close');
      if (args[0] !== undefined && args[0] !== null) res.write(args[0], args[1] ?? 'utf8');
      let dropped = 0;
      let ended = false;
      const finish = (/** @type {boolean} */ cut) => {
        if (ended) return;
        ended = true;
        clearTimeout(deadline);
        req.off('data', count);
        req.off('end', whole);
        req.off('close', whole);
        /** @type {any} */ (end).call(res, done);
        if (cut) req.socket.destroySoon();
      };
      const whole = () => finish(false);
      const count = (/** @type {Buffer} */ data) => {
        dropped += data.length;
        if (dropped > mostBytes) finish(true);
      };
      const deadline = setTimeout(() => finish(true), mostMs);
      req.on('data', count);
      req.once('end', whole);
      req.once('close', whole);
      req.resume();
      return res;
    };
    next();
  };
}

/**
 * A multipart form of text fields and one file, its size bounded; a part over the bound is dropped and said so.
 * @param {import('express').Request} req
 * @param {number} maxBytes
 * @param {string} fileField
 * @returns {Promise<{ fields: Record<string, string>, file: Buffer | null, tooLarge: boolean, bad: boolean }>}
 */
export function readUpload(req, maxBytes, fileField) {
  return new Promise((resolve) => {
    /** @type {Record<string, string>} */
    const fields = {};
    /** @type {Buffer[]} */
    const parts = [];
    let file = false;
    let tooLarge = false;
    let parser;
    try {
      parser = busboy({ headers: req.headers, limits: { fileSize: maxBytes, files: 1, fields: 8, fieldSize: 8 * 1024, parts: 10 } });
    } catch {
      req.resume();
      resolve({ fields, file: null, tooLarge: false, bad: true });
      return;
    }
    parser.on('field', (name, value) => {
      fields[name] = value;
    });
    parser.on('file', (name, stream) => {
      if (name !== fileField) {
        stream.resume();
        return;
      }
      file = true;
      stream.on('data', (/** @type {Buffer} */ data) => parts.push(data));
      stream.on('limit', () => {
        tooLarge = true;
      });
    });
    parser.on('close', () => resolve({ fields, file: file && !tooLarge ? Buffer.concat(parts) : null, tooLarge, bad: false }));
    parser.on('error', () => {
      req.unpipe(parser);
      req.resume();
      resolve({ fields, file: null, tooLarge, bad: true });
    });
    // A request that ends before it has come whole (its client gone, or cut off) ends the reading with it.
    req.once('close', () => {
      if (!req.complete) resolve({ fields, file: null, tooLarge, bad: true });
    });
    req.pipe(parser);
  });
}

/**
 * The cookies of a request, read once.
 * @param {any} req
 * @returns {Record<string, string>}
 */
export function cookiesOf(req) {
  if (req.cookieValues) return req.cookieValues;
  /** @type {Record<string, string>} */
  const values = {};
  for (const pair of String(req.headers.cookie ?? '').split(';')) {
    const at = pair.indexOf('=');
    if (at < 0) continue;
    const name = pair.slice(0, at).trim();
    if (!(name in values)) values[name] = pair.slice(at + 1).trim();
  }
  req.cookieValues = values;
  return values;
}

/**
 * @param {import('express').Response} res
 * @param {string} name
 * @param {string} value
 * @param {{ secure: boolean, maxAge: number, path?: string }} options
 */
function setCookie(res, name, value, options) {
  const cookie = `${name}=${value}; Path=${options.path ?? '/social'}; HttpOnly; SameSite=Lax; Max-Age=${options.maxAge}${options.secure ? '; Secure' : ''}`;
  const set = res.getHeader('Set-Cookie');
  res.setHeader('Set-Cookie', [...(Array.isArray(set) ? set : set ? [String(set)] : []), cookie]);
}

/** @param {string} origin */
function hostOf(origin) {
  try {
    return new URL(origin).host;
  } catch {
    return '';
  }
}

/** @param {string} link */
function isWebLink(link) {
  return /^https?:\/\/[^\s"<>]+$/i.test(link);
}

/**
 * A picture that the page may show: one of this site's own, as the game's shared results are (the page's policy keeps
 * others out).
 * @param {string} link
 * @param {string} publicUrl
 */
function isOwnImage(link, publicUrl) {
  return isWebLink(link) && link.startsWith(`${publicUrl}/`);
}

export { NETWORK_NAME };
