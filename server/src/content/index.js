/**
 * The content service: songs with their files by slot, over the static content of the content build.
 *
 *   POST /content/v2/init      { access_key, device_id }  -> { game, media, refresh_token, token }
 *   POST /content/v2/refresh   { refresh_token }          -> the same, with new tokens
 *   GET  /content/v2/search    ?keyword&playlist&type&page_token&limit ...  -> { data, paging, total }
 *   GET  /content/v2/song/ID   -> the song with its files by slot
 *   GET  /content/v2/media/ID/SLOT/NAME                   -> the file
 *
 * Every route but the first two wants "x-access-token". Failures answer { error: { code, message } }.
 */
import crypto from 'node:crypto';
import express from 'express';
import { declareRoute } from '../shape.js';
import { loadCatalogue, SLOTS } from './catalogue.js';
import { isAcceptedKey, tokenIssuer } from './tokens.js';

const BASE = '/content/v2';
const MAX_TEXT = 200;
const MAX_PAGE = 100;
const DEFAULT_PAGE = 50;

const SEARCH_KEYS = ['keyword', 'playlist', 'type', 'page_token', 'sort_by', 'sort_type', 'only_playlist', 'limit', 'where', 'order_by'];

class Refusal extends Error {
  /** @param {number} status @param {string} code @param {string} message */
  constructor(status, code, message) {
    super(message);
    this.status = status;
    this.code = code;
  }
}

/**
 * @param {import('express').Express} app
 * @param {{ config: import('../config.js').ServerConfig, log: (line: string) => void }} context
 */
export async function mount(app, context) {
  const { config, log } = context;
  const songs = loadCatalogue(config.contentDir, log);
  const keys = config.contentGameKeys;
  if (keys.length === 0) log('content service: no game keys are set, so no client can start a session');
  const tokens = tokenIssuer(config.contentTokenSecret);
  // A token names its key by a digest, so that a key taken out of the settings also ends the sessions that it opened.
  const keyIds = new Set(keys.map(keyId));
  log(`content service: ${songs.size} songs`);

  const router = express.Router();
  const body = express.json({ limit: '4kb', strict: true, type: () => true });

  declareRoute({ method: 'POST', path: `${BASE}/init`, body: 'json', shape: { access_key: { type: 'string', max: 256 }, device_id: { type: 'string', max: 128, optional: true } } });
  declareRoute({ method: 'POST', path: `${BASE}/refresh`, body: 'json', shape: { refresh_token: { type: 'string', max: 2048 } } });
  router.post('/init', body, (req, res) => {
    const accessKey = text(field(req.body, 'access_key'), 'access_key', 256);
    const deviceId = text(field(req.body, 'device_id') ?? '', 'device_id', 128);
    if (!accessKey || !isAcceptedKey(keys, accessKey)) throw new Refusal(401, 'bad_key', 'Unknown access key');
    res.json(session(req, tokens.pair(keyId(accessKey), deviceId)));
  });

  router.post('/refresh', body, (req, res) => {
    const claims = tokens.check(text(field(req.body, 'refresh_token'), 'refresh_token', 2048), 'refresh');
    if (!claims || !keyIds.has(claims.game)) throw new Refusal(401, 'bad_token', 'Unknown or expired refresh token');
    res.json(session(req, tokens.pair(claims.game, claims.device)));
  });

  router.use((req, _res, next) => {
    const claims = tokens.check(req.get('x-access-token'), 'access');
    if (!claims || !keyIds.has(claims.game)) throw new Refusal(401, 'bad_token', 'Unknown or expired token');
    next();
  });

  router.get('/search', (req, res) => {
    const query = readQuery(req.query);
    const limit = query.limit === '' ? DEFAULT_PAGE : Number(query.limit);
    if (!Number.isInteger(limit) || limit < 1 || limit > MAX_PAGE) throw new Refusal(400, 'bad_request', `limit is 1 to ${MAX_PAGE}`);
    const offset = query.page_token === '' ? 0 : readPageToken(query.page_token);

    const found = [...songs.values()].filter((song) => matches(song, query));
    const page = found.slice(offset, offset + limit);
    const after = offset + limit < found.length ? pageToken(offset + limit) : '';
    const before = offset > 0 ? pageToken(Math.max(0, offset - limit)) : '';
    res.json({
      data: page.map(songData),
      paging: { cursors: { after, before }, next: after, previous: before },
      total: found.length,
    });
  });

  router.get('/song/:id', (req, res) => {
    const song = songs.get(text(req.params.id, 'id', 64));
    if (!song) throw new Refusal(404, 'not_found', 'No such song');
    res.json({
      artist: [{ id: song.artist, name: song.artist }],
      contents: song.files.map((file) => ({
        id: `${song.id}-${file.slot}`,
        content_url: file.contentUrl,
        file_type: file.fileType,
        content_type: file.slot === 'slot-level' ? 'level' : 'audio',
        slot_id: file.slot,
      })),
      duration: '',
      id: song.id,
      name: song.name,
      song_params: song.params,
    });
  });

  // Only names that the catalogue gave out are served, so no request can name another file.
  router.get('/media/:id/:slot/:name', (req, res) => {
    const file = songs.get(req.params.id)?.files.find((f) => f.slot === req.params.slot && f.tail === req.params.name);
    if (!file) throw new Refusal(404, 'not_found', 'No such file');
    res.sendFile(file.file, { dotfiles: 'deny', headers: { 'Cache-Control': 'private, max-age=31536000, immutable' } }, (failure) => {
      if (failure && !res.headersSent) res.status(404).json(envelope('not_found', 'No such file'));
    });
  });

  router.use((_req, _res, next) => next(new Refusal(404, 'not_found', 'No such route')));

  router.use(
    /**
     * @param {any} failure
     * @param {import('express').Request} _req
     * @param {import('express').Response} res
     * @param {import('express').NextFunction} _next
     */
    (failure, _req, res, _next) => {
      if (failure instanceof Refusal) {
        res.status(failure.status).json(envelope(failure.code, failure.message));
      } else if (failure?.type === 'entity.too.large') {
        res.status(413).json(envelope('too_large', 'The body is too large'));
      } else if (typeof failure?.status === 'number' && failure.status >= 400 && failure.status < 500) {
        res.status(400).json(envelope('bad_request', 'The body is not JSON'));
      } else {
        log(`content service: ${failure?.message ?? failure}`);
        res.status(500).json(envelope('internal', 'Something went wrong'));
      }
    },
  );

  app.use(BASE, router);

  /** @param {import('express').Request} req @param {{ token: string, refresh_token: string }} pair */
  function session(req, pair) {
    // A server started on a free port cannot name its own address in advance: the address the client used is the one it can reach.
    const known = config.publicUrl && !/:0$/.test(config.publicUrl);
    const origin = known ? config.publicUrl : `${req.protocol}://${req.get('host')}`;
    return { game: 'tunevale', media: `${origin}${BASE}/media/`, refresh_token: pair.refresh_token, token: pair.token };
  }
}

/** @param {string} code @param {string} message */
function envelope(code, message) {
  return { error: { code, message } };
}

/** @param {unknown} body @param {string} name */
function field(body, name) {
  if (typeof body !== 'object' || body === null || Array.isArray(body)) throw new Refusal(400, 'bad_request', 'The body is no object');
  return /** @type {Record<string, unknown>} */ (body)[name];
}

/** @param {unknown} value @param {string} name @param {number} cap @returns {string} */
function text(value, name, cap) {
  if (typeof value !== 'string' || value.length > cap) throw new Refusal(400, 'bad_request', `${name} is a text of at most ${cap}`);
  return value;
}

/** @param {string} key  a short name for the key, so that tokens do not carry it */
function keyId(key) {
  return crypto.createHash('sha256').update(`content key ${key}`).digest('base64url').slice(0, 16);
}

/** @param {number} offset */
function pageToken(offset) {
  return Buffer.from(String(offset)).toString('base64url');
}

/** @param {string} token */
function readPageToken(token) {
  const offset = Buffer.from(token, 'base64url').toString('utf8');
  if (!/^[1-9][0-9]{0,8}$/.test(offset) || pageToken(Number(offset)) !== token) throw new Refusal(400, 'bad_request', 'Unknown page token');
  return Number(offset);
}

/** @param {Record<string, unknown>} query */
function readQuery(query) {
  /** @type {Record<string, string>} */
  const read = {};
  for (const key of SEARCH_KEYS) read[key] = text(query[key] ?? '', key, MAX_TEXT);
  return read;
}

/**
 * A playlist or a "tag" search names a genre ("all" for every song); a keyword is looked for in names and artists.
 * @param {import('./catalogue.js').Song} song
 * @param {Record<string, string>} query
 */
function matches(song, query) {
  const genre = query.type === 'tag' ? query.keyword : query.playlist;
  if (genre && genre !== 'all' && song.genre.toLowerCase() !== genre.toLowerCase()) return false;
  const keyword = query.type === 'tag' ? '' : query.keyword.toLowerCase();
  return !keyword || song.name.toLowerCase().includes(keyword) || song.artist.toLowerCase().includes(keyword);
}

/** @param {import('./catalogue.js').Song} song */
function songData(song) {
  const audio = song.files.find((file) => file.slot === SLOTS[0]);
  return {
    artist: [{ id: song.artist, name: song.artist }],
    bit_rates: 0,
    duration: 0,
    file_type: audio?.fileType ?? '',
    id: song.id,
    name: song.name,
    thumbnail_url: '',
    song_params: song.params,
  };
}
