/**
 * Shared results. The game posts the facts of a result (form field "data"); the answer names a picture drawn from them
 * and a page that shows it. Nothing is stored: the facts travel in the two addresses, signed, so that only what this
 * server accepted can be drawn or shown under its name. The picture is a small PNG of the players' bars, each with its
 * name, drawn here without any drawing library; the page carries the words.
 */
import crypto from 'node:crypto';
import express from 'express';
import { drawText, fold, lineHeight, textWidth } from '../font.js';
import { png } from '../png.js';
import { declareRoute } from '../shape.js';

const SCENES = ['normalResultScore', 'friendLeaderboard', 'globalLeaderboard', 'friendSongLeaderboard',
  'globalSongLeaderboard', 'multiplayerResult', 'rankUp', 'challengeResult'];
const MAX_ROWS = 10;
const WIDTH = 600;
const HEIGHT = 315;
const MARGIN_X = 30;
const MARGIN_Y = 20;
const GAP = 8;
/** A bar of nobody's score still shows, as a stub. */
const MIN_BAR = 8;
const MAX_BAR_HEIGHT = 72;
const TEXT_INSET = 14;
const MIN_TEXT_SCALE = 2;
const MAX_TEXT_SCALE = 5;
const GROUND = [32, 24, 64];
const GOLD = [250, 196, 60];
const BLUE = [120, 140, 230];
const NIGHT = [18, 15, 46];
const TEXT = [246, 243, 255];

/**
 * @param {import('express').Express} app
 * @param {{ config: import('../config.js').ServerConfig }} context
 */
export async function mount(app, context) {
  const { config } = context;
  const key = crypto.createHmac('sha256', config.masterKey || crypto.randomBytes(32)).update('share').digest();
  const sign = (/** @type {string} */ body) => crypto.createHmac('sha256', key).update(body).digest('base64url').slice(0, 22);

  // The result's facts, as far as fields go; its rows (`rawDataUser`) are a list of objects.
  declareRoute({ method: 'POST', path: '/shareResult', body: 'form', form: {}, shape: {
    typeScene: { type: 'string', max: 32 }, songName: { type: 'string', max: 120, optional: true }, myRank: { type: 'integer', min: 0, max: 4, optional: true },
  } });
  app.post('/shareResult', express.urlencoded({ extended: false, limit: '32kb' }), (req, res) => {
    const facts = readFacts(req.body?.data);
    if (!facts) {
      res.status(400).json({ code: 107, error: 'the share data is not valid' });
      return;
    }
    const body = Buffer.from(JSON.stringify(facts)).toString('base64url');
    const token = `${body}.${sign(body)}`;
    const me = facts.rows.find((row) => row.me) ?? facts.rows[0];
    res.json({
      image: `${config.publicUrl}/share/${token}.png`,
      link: `${config.publicUrl}/share/${token}`,
      title: 'Tunevale',
      description: describe(facts, me),
    });
  });

  app.get('/share/:token', (req, res) => {
    const picture = req.params.token.endsWith('.png');
    const facts = open(picture ? req.params.token.slice(0, -4) : req.params.token);
    if (!facts) {
      res.status(404).json({ code: 404, error: 'not found' });
      return;
    }
    if (picture) {
      res.type('image/png').set('Cache-Control', 'public, max-age=86400').send(draw(facts));
      return;
    }
    const me = facts.rows.find((row) => row.me) ?? facts.rows[0];
    const image = escape(`${config.publicUrl}/share/${req.params.token}.png`);
    const text = escape(describe(facts, me));
    res.type('html').send(`<!DOCTYPE html><html><head><meta charset="utf-8"><title>Tunevale</title>
<meta property="og:title" content="Tunevale"><meta property="og:description" content="${text}"><meta property="og:image" content="${image}">
</head><body><p>${text}</p><img src="${image}" alt=""></body></html>`);
  });

  /** @param {string} token */
  function open(token) {
    const [body, signature] = token.split('.');
    if (!body || !signature || signature.length !== 22) return null;
    // The address is decoded before it gets here: 22 letters outside the signature's alphabet are more than 22 bytes.
    const given = Buffer.from(signature);
    const expected = Buffer.from(sign(body));
    if (given.length !== expected.length || !crypto.timingSafeEqual(expected, given)) return null;
    try {
      return /** @type {Facts} */ (JSON.parse(Buffer.from(body, 'base64url').toString('utf8')));
    } catch {
      return null;
    }
  }
}

/**
 * @typedef {{ rank: number, name: string, score: number, level: number, totalCrown: number, me: boolean }} Row
 * @typedef {{ typeScene: string, songName: string, myRank: number, rows: Row[] }} Facts
 */

/**
 * The facts that a picture needs, from the game's payload; null when it is not one.
 * @param {unknown} text
 * @returns {Facts | null}
 */
export function readFacts(text) {
  if (typeof text !== 'string' || text.length > 16_000) return null;
  let data;
  try {
    data = JSON.parse(text);
  } catch {
    return null;
  }
  if (!data || typeof data !== 'object' || !SCENES.includes(data.typeScene) || !Array.isArray(data.rawDataUser)) return null;
  const whole = (/** @type {unknown} */ value) => (Number.isInteger(value) && Math.abs(/** @type {number} */ (value)) < 2e9 ? /** @type {number} */ (value) : 0);
  const words = (/** @type {unknown} */ value, /** @type {number} */ max) => (typeof value === 'string' ? value.slice(0, max) : '');
  // The game fills a room's empty seats and a short board with rows of nobody ("..." and nothing else): they are not drawn.
  const nobody = (/** @type {any} */ row) => row?.name === '...' && !row?.fbId && row?.me !== true
    && !whole(row?.score) && !whole(row?.level) && !whole(row?.totalCrown);
  const rows = data.rawDataUser.filter((/** @type {any} */ row) => !nobody(row)).slice(0, MAX_ROWS).map((/** @type {any} */ row) => ({
    rank: whole(row?.rank), name: words(row?.name, 40), score: whole(row?.score), level: whole(row?.level),
    totalCrown: whole(row?.totalCrown), me: row?.me === true,
  }));
  if (rows.length === 0) return null;
  return { typeScene: data.typeScene, songName: words(data.songName, 120), myRank: whole(data.myRank), rows };
}

/** @param {Facts} facts @param {Row} me */
function describe(facts, me) {
  if (facts.typeScene === 'rankUp') return `${me.name || 'A player'} moved up to place ${me.rank} among friends on Tunevale!`;
  // The level boards rank by crowns, and their rows carry no score.
  if (facts.typeScene === 'friendLeaderboard' || facts.typeScene === 'globalLeaderboard') {
    return `${me.name || 'A player'} is in place ${me.rank} with ${me.totalCrown} ${me.totalCrown === 1 ? 'crown' : 'crowns'} on Tunevale!`;
  }
  const song = facts.songName ? ` on ${facts.songName}` : '';
  return `${me.name || 'A player'} scored ${me.score}${song} on Tunevale!`;
}

/**
 * Where each row's bar and name go: one bar a row, top down, as long as its score (or crowns) against the best. A name
 * that is wider than the picture allows is drawn smaller. An own row without a name reads "ME", as the game names it.
 * @param {Facts} facts
 */
export function layout(facts) {
  const value = (/** @type {Row} */ row) => Math.max(row.score, row.totalCrown, 0);
  const best = Math.max(1, ...facts.rows.map(value));
  const barHeight = Math.min(MAX_BAR_HEIGHT, Math.floor((HEIGHT - 2 * MARGIN_Y) / facts.rows.length) - GAP);
  const top = Math.floor((HEIGHT - facts.rows.length * (barHeight + GAP) + GAP) / 2);
  return facts.rows.map((row, index) => {
    let scale = Math.max(1, Math.min(MAX_TEXT_SCALE, Math.floor((barHeight - 4) / lineHeight(1))));
    const name = fold(row.name || (row.me ? 'ME' : ''));
    // Names are cut to 40 characters as they come in, which fit at the smallest scale.
    while (scale > MIN_TEXT_SCALE && textWidth(name, scale) > WIDTH - 2 * MARGIN_X - 2 * TEXT_INSET) scale--;
    return {
      x: MARGIN_X, y: top + index * (barHeight + GAP), width: Math.max(MIN_BAR, Math.round((WIDTH - 2 * MARGIN_X) * (value(row) / best))),
      height: barHeight, me: row.me, name, scale,
    };
  });
}

/**
 * The picture of the rows: the player's own bar in gold, the others in blue. A name is dark on its bar and light where it
 * runs past the bar's end.
 * @param {Facts} facts
 */
export function draw(facts) {
  const pixels = Buffer.alloc(HEIGHT * (WIDTH * 3 + 1));
  const fill = (/** @type {number} */ x0, /** @type {number} */ y0, /** @type {number} */ w, /** @type {number} */ h, /** @type {number[]} */ [r, g, b]) => {
    for (let y = Math.max(0, y0); y < Math.min(HEIGHT, y0 + h); y++) {
      for (let x = Math.max(0, x0); x < Math.min(WIDTH, x0 + w); x++) {
        const at = y * (WIDTH * 3 + 1) + 1 + x * 3;
        pixels[at] = r;
        pixels[at + 1] = g;
        pixels[at + 2] = b;
      }
    }
  };
  fill(0, 0, WIDTH, HEIGHT, GROUND);
  for (const bar of layout(facts)) {
    fill(bar.x, bar.y, bar.width, bar.height, bar.me ? GOLD : BLUE);
    const end = bar.x + bar.width;
    const y = bar.y + Math.floor((bar.height - lineHeight(bar.scale)) / 2);
    drawText((x, top, w, h) => fill(x, top, w, h, x + w / 2 < end ? NIGHT : TEXT), bar.name, bar.x + TEXT_INSET, y, bar.scale);
  }
  return png(WIDTH, HEIGHT, pixels);
}

/** @param {string} text */
function escape(text) {
  return text.replace(/[&<>"']/g, (c) => `&#${c.charCodeAt(0)};`);
}
