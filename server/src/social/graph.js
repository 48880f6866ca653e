/**
 * The network's API, as the game asks it: the player's profile and another account's, his friends who play the game and
 * those who do not yet (in pages, with cursors), invitations, scores, posts with a link or a photo, and each account's
 * picture. Every call but a picture carries an access token of the network's provider as a bearer header; a call acts for
 * the token's own account only. Errors come back as the API's error object.
 */
import express from 'express';
import { avatarOf, checkPicture } from './images.js';
import { readUpload, dropUnreadBody, FORM_BYTES } from './pages.js';
import { HashQueue, HashQueueFull } from './hashing.js';

/** The most friends a page holds, and how many when the call names no limit. */
const PAGE_MAX = 5000;
const PAGE_DEFAULT = 25;
/** The largest photo that a post may carry, its largest side and the most pixels it may have (a 4K screen's, and a little over). */
export const PHOTO_MAX_BYTES = 8 * 1024 * 1024;
const PHOTO_MAX_SIDE = 4096;
export const PHOTO_MAX_PIXELS = 4096 * 2304;
/** The window of the photos' rate. */
const PHOTO_WINDOW_SECONDS = 3600;
/**
 * The photos that a process reads and stores at once, and that may wait for them: each holds its bytes several times over
 * while it is read, checked and written, so that a crowd of uploads read all at once would take hundreds of megabytes. A
 * waiting upload is not read, and one that has started must have come whole within PHOTO_READ_MS.
 */
export const PHOTOS_AT_ONCE = 2;
export const PHOTO_QUEUE = 16;
const PHOTO_READ_MS = 60_000;
/** What each text field of a post may hold. */
const POST_FIELD_MAX = 2000;
const PROFILE_FIELDS = new Set(['id', 'name', 'first_name', 'middle_name', 'last_name', 'picture']);

/**
 * @param {import('express').Express} app
 * @param {{ store: import('./store.js').SocialStore, provider: any, graphUrl: string, log: (line: string) => void,
 *   photoQuotaBytes: number, photosAnHour: number }} context
 */
export function mountGraph(app, context) {
  const { store, provider, graphUrl, photoQuotaBytes, photosAnHour } = context;
  const router = express.Router();
  const form = express.urlencoded({ extended: false, limit: '16kb', parameterLimit: 12 });
  const photos = new HashQueue({ atOnce: PHOTOS_AT_ONCE, length: PHOTO_QUEUE });
  const pictureOf = (/** @type {string} */ id) => `${graphUrl}/${encodeURIComponent(id)}/picture?type=normal`;

  /**
   * The profile of an account with the fields asked for (id and name when none are).
   * @param {{ id: string, name: string }} account
   * @param {unknown} fields
   */
  const profile = (account, fields) => {
    const asked = typeof fields === 'string' && fields.length > 0 && fields.length < 500
      ? fields.split(',').map((field) => field.trim()).filter((field) => PROFILE_FIELDS.has(field)) : ['id', 'name'];
    const words = account.name.split(' ');
    /** @type {Record<string, unknown>} */
    const all = {
      id: account.id,
      name: account.name,
      first_name: words[0],
      last_name: words.length > 1 ? words[words.length - 1] : '',
      middle_name: words.length > 2 ? words.slice(1, -1).join(' ') : '',
      picture: { data: { is_silhouette: false, url: pictureOf(account.id), width: 200, height: 200 } },
    };
    return Object.fromEntries(asked.filter((field) => all[field] !== '').map((field) => [field, all[field]]));
  };

  // Pictures: open to all, as their addresses are; the uploaded one, else the account's generated avatar.
  router.get('/:id/picture', async (req, res) => {
    const account = await store.account(String(req.params.id));
    if (!account) {
      graphError(res, 404, 803, 'Some of the aliases you requested do not exist');
      return;
    }
    const uploaded = await store.picture(account.id);
    res.set({ 'Cache-Control': 'public, max-age=300', 'X-Content-Type-Options': 'nosniff', 'Content-Security-Policy': "default-src 'none'" })
      .type(uploaded?.type ?? 'image/png').send(uploaded?.picture ?? avatarOf(account.id));
  });

  // A call refused before its body is read, a photo's above all, still lets its client write the body and read the answer.
  router.use(dropUnreadBody(PHOTO_MAX_BYTES + FORM_BYTES, PHOTO_READ_MS));

  // Every other call is the token's account's.
  router.use(async (req, res, next) => {
    const bearer = /^Bearer ([A-Za-z0-9_-]{20,200})$/.exec(String(req.headers.authorization ?? ''));
    const token = bearer ? await provider.AccessToken.find(bearer[1]).catch(() => undefined) : undefined;
    const account = token && token.aud === graphUrl ? await store.account(token.accountId) : null;
    if (!token || !account) {
      graphError(res, 401, 190, 'Invalid OAuth access token.');
      return;
    }
    res.locals.account = account;
    res.locals.clientId = token.clientId;
    next();
  });

  /** The account that a path names: "me" or the caller's own id; another's is refused. */
  const own = (/** @type {any} */ req, /** @type {any} */ res) => {
    const who = String(req.params.who);
    if (who === 'me' || who === res.locals.account.id) return res.locals.account;
    graphError(res, 403, 200, 'Only your own friends, invitations, scores and posts can be read or made.');
    return null;
  };

  router.get('/:who/friends', async (req, res) => {
    const account = own(req, res);
    if (!account) return;
    const friends = (await store.friends(account.id, res.locals.clientId)).filter((friend) => friend.plays);
    const page = pageOf(friends, req.query);
    if ('error' in page) {
      graphError(res, 400, 100, page.error);
      return;
    }
    res.json({
      data: page.items.map((friend) => profile(friend, req.query.fields)),
      ...page.paging,
      summary: { total_count: friends.length },
    });
  });

  router.get('/:who/invitable_friends', async (req, res) => {
    const account = own(req, res);
    if (!account) return;
    const friends = (await store.friends(account.id, res.locals.clientId)).filter((friend) => !friend.plays);
    const page = pageOf(friends, req.query);
    if ('error' in page) {
      graphError(res, 400, 100, page.error);
      return;
    }
    res.json({ data: page.items.map((friend) => profile(friend, req.query.fields ?? 'id,name,picture')), ...page.paging });
  });

  router.post('/:who/apprequests', form, async (req, res) => {
    const account = own(req, res);
    if (!account) return;
    const to = [...new Set(String(req.body?.to ?? '').split(',').map((id) => id.trim()).filter((id) => id.length > 0))];
    const message = String(req.body?.message ?? '').slice(0, POST_FIELD_MAX);
    if (to.length === 0 || to.length > 50) {
      graphError(res, 400, 100, 'An invitation goes to 1 to 50 friends.');
      return;
    }
    const reached = [];
    for (const id of to) if (await store.areFriends(account.id, id)) reached.push(id);
    if (reached.length === 0) {
      graphError(res, 400, 100, 'An invitation goes only to friends.');
      return;
    }
    await store.invite(account.id, reached, res.locals.clientId, message);
    res.json({ request: String(Date.now()), to: reached });
  });

  router.post('/:who/scores', form, async (req, res) => {
    const account = own(req, res);
    if (!account) return;
    const score = Number(req.body?.score);
    if (!/^\d{1,10}$/.test(String(req.body?.score ?? '')) || score > 2 ** 31 - 1) {
      graphError(res, 400, 100, 'A score is a whole number from 0 to 2147483647.');
      return;
    }
    await store.submitScore(account.id, res.locals.clientId, score);
    res.json({ success: true });
  });

  /** The scores of the player and his friends: asked of the player or of the game (its id at the network). */
  router.get('/:who/scores', async (req, res) => {
    const ofGame = req.params.who === res.locals.clientId;
    const account = ofGame ? res.locals.account : own(req, res);
    if (!account) return;
    const scores = await store.scores(account.id, res.locals.clientId);
    res.json({ data: scores.map((row) => ({ score: row.score, user: { id: row.id, name: row.name }, application: { id: res.locals.clientId } })) });
  });

  router.post('/:who/feed', form, async (req, res) => {
    const account = own(req, res);
    if (!account) return;
    const fields = /** @type {Record<string, string>} */ ({});
    for (const name of ['message', 'link', 'name', 'caption', 'description', 'picture', 'to']) {
      const value = req.body?.[name];
      if (value !== undefined && (typeof value !== 'string' || value.length > POST_FIELD_MAX)) {
        graphError(res, 400, 100, `The field ${name} is not a text of at most ${POST_FIELD_MAX} characters.`);
        return;
      }
      fields[name] = value ?? '';
    }
    for (const name of ['link', 'picture']) {
      if (fields[name] && !/^https?:\/\/\S+$/i.test(fields[name])) {
        graphError(res, 400, 100, `The field ${name} is not a web address.`);
        return;
      }
    }
    if (!fields.message && !fields.link) {
      graphError(res, 400, 100, 'A post has a message or a link.');
      return;
    }
    const toId = fields.to && fields.to !== account.id ? fields.to : null;
    if (toId && !(await store.areFriends(account.id, toId))) {
      graphError(res, 403, 200, 'A post goes only to a friend.');
      return;
    }
    const id = await store.addPost(account.id, { ...fields, toId });
    res.json({ id: `${account.id}_${id}` });
  });

  router.post('/:who/photos', async (req, res) => {
    const account = own(req, res);
    if (!account) {
      req.resume();
      return;
    }
    // Counted before the upload is read, so that uploads sent at once are held to the rate as well.
    const standing = await store.countAttempt(`photos:${account.id}`, PHOTO_WINDOW_SECONDS);
    if (standing > photosAnHour) {
      req.resume();
      graphError(res, 429, 17, `At most ${photosAnHour} photos can be posted in an hour. Try again later.`);
      return;
    }
    // Taken in turn by account, each with the photos it sent in the hour: a crowd's later uploads wait behind one another,
    // and past the queue the account with the most waiting gives up its newest.
    await photos.run(account.id, standing, () => storePhoto(req, res, account)).catch((/** @type {unknown} */ error) => {
      if (!(error instanceof HashQueueFull)) throw error;
      req.resume();
      res.set('Retry-After', '5');
      graphError(res, 503, 2, 'Too many photos are being posted. Try again in a few seconds.');
    });
  });

  /**
   * Reads one photo, checks it and stores it as a post, within the time that an upload may take.
   * @param {import('express').Request} req @param {import('express').Response} res @param {{ id: string }} account
   */
  async function storePhoto(req, res, account) {
    let cut = false;
    const deadline = setTimeout(() => {
      cut = true;
      req.destroy();
    }, PHOTO_READ_MS);
    let upload;
    try {
      upload = await readUpload(req, PHOTO_MAX_BYTES, 'image');
    } finally {
      clearTimeout(deadline);
    }
    if (cut) return;
    if (upload.bad) {
      graphError(res, 400, 100, 'A photo is sent as a multipart form.');
      return;
    }
    if (upload.tooLarge) {
      graphError(res, 413, 100, `A photo is at most ${PHOTO_MAX_BYTES / 1024 / 1024} MB.`);
      return;
    }
    const checked = upload.file
      ? await checkPicture(upload.file, { maxBytes: PHOTO_MAX_BYTES, maxSide: PHOTO_MAX_SIDE, maxPixels: PHOTO_MAX_PIXELS })
      : { error: 'The field image holds no picture.' };
    if ('error' in checked || checked.type !== 'image/png') {
      graphError(res, 400, 324, 'error' in checked ? checked.error : 'A photo is a PNG file.');
      return;
    }
    const message = String(upload.fields.message ?? '').slice(0, POST_FIELD_MAX);
    const id = await store.addPhotoPost(account.id, { message, image: /** @type {Buffer} */ (upload.file) }, photoQuotaBytes);
    if (id === null) {
      graphError(res, 403, 368, `Your photos take all the room that an account has for them (${sizeText(photoQuotaBytes)}): no more can be posted.`);
      return;
    }
    res.json({ id, post_id: `${account.id}_${id}` });
  }

  router.get('/:who', async (req, res) => {
    const who = String(req.params.who);
    const account = who === 'me' ? res.locals.account : await store.account(who);
    if (!account) {
      graphError(res, 404, 803, 'Some of the aliases you requested do not exist');
      return;
    }
    res.json(profile(account, req.query.fields));
  });

  router.use((_req, res) => {
    graphError(res, 404, 2500, 'Unknown path components');
  });
  router.use((/** @type {any} */ error, /** @type {any} */ _req, /** @type {import('express').Response} */ res, /** @type {any} */ _next) => {
    const status = Number.isInteger(error?.status) && error.status >= 400 && error.status < 500 ? error.status : 500;
    if (status === 500) context.log(`social: a graph call failed: ${error?.message ?? error}`);
    graphError(res, status, status === 500 ? 1 : 100, status === 500 ? 'An unknown error occurred' : 'The request is not valid.');
  });

  app.use('/social/graph', router);
}

/**
 * One page of a list, from the "after" cursor that the last page gave, with the cursors of this one; past the end, no
 * paging at all.
 * @template T
 * @param {T[]} items
 * @param {any} query
 * @returns {{ items: T[], paging: { paging?: { cursors: { before: string, after: string } } } } | { error: string }}
 */
function pageOf(items, query) {
  const limit = query.limit === undefined || query.limit === '' ? PAGE_DEFAULT : Number(query.limit);
  if (!Number.isInteger(limit) || limit < 1) return { error: 'The limit is not a number of at least 1.' };
  let start = 0;
  if (typeof query.after === 'string' && query.after !== '') {
    const at = /^\d{1,9}$/.test(Buffer.from(query.after, 'base64url').toString()) ? Number(Buffer.from(query.after, 'base64url').toString()) : NaN;
    if (!Number.isInteger(at)) return { error: 'The cursor is not one of this list.' };
    start = at;
  }
  const page = items.slice(start, start + Math.min(limit, PAGE_MAX));
  if (page.length === 0) return { items: [], paging: {} };
  const end = start + page.length;
  const cursor = (/** @type {number} */ at) => Buffer.from(String(at)).toString('base64url');
  return { items: page, paging: { paging: { cursors: { before: cursor(start), after: cursor(end) } } } };
}

/** A size in bytes as a player reads it: in MB, or in KB below one. @param {number} bytes */
function sizeText(bytes) {
  return bytes >= 1024 * 1024 ? `${Math.round(bytes / 1024 / 1024)} MB` : `${Math.round(bytes / 1024)} KB`;
}

/**
 * @param {import('express').Response} res
 * @param {number} status
 * @param {number} code
 * @param {string} message
 */
function graphError(res, status, code, message) {
  res.status(status).json({ error: { message, type: status === 401 ? 'OAuthException' : 'GraphMethodException', code } });
}
