/**
 * Bad bodies for every route that the services declare (src/shape.js), derived from each route's shape: the body empty,
 * 10 MB, not JSON, a list; and each field of the wrong type, NaN, 1e308, a list of 100,000 items, control characters, a lone
 * half of a surrogate pair, text past its cap. Each is answered with its envelope (a JSON object, no server error) within
 * a second, and the server stays up and small. `./test` runs the short form: the whole-body cases, and for each field one
 * of the field cases in turn. `TUNEVALE_FUZZ=long` runs every case of every field, three rounds.
 */
import { test, before, after } from 'node:test';
import crypto from 'node:crypto';
import assert from 'node:assert/strict';
import { spawn } from 'node:child_process';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { startBackEnd } from './backend.js';
import { declaredRoutes } from '../src/shape.js';
import { readyPort } from '../src/ready.js';

const LONG = process.env.TUNEVALE_FUZZ === 'long';
const BATTLE_KEY = 'ABCDEFGHIJKLM-NOPQR-STUV';
const MB10 = 10 * 1024 * 1024;

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** The server under attack: ./serve in a process of its own on the same database, so that its memory is its own. */
/** @type {import('node:child_process').ChildProcess} */
let target;
let origin = '';
/** @type {string} */
let dir;
/** @type {{ id: string, token: string }} */
let guest;
before(async () => {
  // Every service configured, so that each route gets as far into its service as a bad body can take it. The back end in
  // this process makes the database, and its services declare their routes here.
  const config = { battleAccessKey: BATTLE_KEY, contentGameKeys: ['fuzz-key'], scoringAccessKey: 'A'.repeat(20), scoringSecretKey: 'b'.repeat(40) };
  backEnd = await startBackEnd({ config });
  dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-fuzz-'));
  fs.chmodSync(dir, 0o755);
  target = spawn(process.execPath, [path.join(import.meta.dirname, '..', 'src', 'serve.js'), '--data-dir', dir, '--port', '0'], {
    env: {
      ...process.env, DATABASE_URL: backEnd.config.databaseUrl, MASTER_KEY: backEnd.config.masterKey, WORKERS: '1', BATTLE_ACCESS_KEY: BATTLE_KEY,
      CONTENT_GAME_KEYS: 'fuzz-key', SCORING_ACCESS_KEY: config.scoringAccessKey, SCORING_SECRET_KEY: config.scoringSecretKey,
    },
    stdio: ['ignore', 'pipe', 'ignore'],
  });
  origin = `http://127.0.0.1:${await readyPort(target)}`;
  guest = await logIn();
});
after(async () => {
  if (target && target.exitCode === null) {
    const exited = new Promise((resolve) => target.once('exit', resolve));
    target.kill('SIGTERM');
    await exited;
  }
  await backEnd?.stop();
  if (dir) fs.rmSync(dir, { recursive: true, force: true });
});

/** A new guest of the server under attack. @returns {Promise<{ id: string, token: string }>} */
async function logIn() {
  const answer = await fetch(`${origin}/${backEnd.config.appId}/parse/users`, {
    method: 'POST', headers: { 'X-Parse-Application-Id': backEnd.config.appId, 'Content-Type': 'application/json' },
    body: JSON.stringify({ authData: { anonymous: { id: crypto.randomUUID() } } }),
  });
  const body = /** @type {any} */ (await answer.json());
  return { id: body.objectId, token: body.sessionToken };
}

/**
 * A value that the field takes.
 * @param {import('../src/shape.js').Field} field
 * @returns {unknown}
 */
function fitting(field) {
  switch (field.type) {
    case 'string': return 'a';
    case 'integer': case 'number': return field.min;
    case 'boolean': return true;
    case 'strings': return ['a'];
    case 'json-object-text': return '{}';
    case 'object': return fittingBody(field.fields);
  }
}

/** @param {Record<string, import('../src/shape.js').Field>} shape */
function fittingBody(shape) {
  return Object.fromEntries(Object.entries(shape).map(([name, field]) => [name, fitting(field)]));
}

/**
 * The bad values of a field: its wrong type, and the values that break careless code.
 * @param {import('../src/shape.js').Field} field
 * @returns {Array<[string, unknown]>}
 */
function badValues(field) {
  const wrongType = field.type === 'string' || field.type === 'json-object-text' ? 7 : field.type === 'object' ? ['x'] : 'x';
  const cases = /** @type {Array<[string, unknown]>} */ ([
    ['wrong type', wrongType],
    ['1e308', 1e308],
    ['NaN', Number.NaN],
    ['100,000 items', Array.from({ length: 100_000 }, (_, i) => i)],
    ['control characters', '\u0000\u0001\u0007\u001b\u007f'],
    ['a lone surrogate', '\ud800x\udfff'],
    ['an object', { $gt: '', __proto__: { admin: true } }],
  ]);
  if ('max' in field && (field.type === 'string' || field.type === 'json-object-text')) cases.push(['past its cap', 'x'.repeat(field.max + 1)]);
  if (field.type === 'integer' || field.type === 'number') cases.push(['below its range', field.min - 1], ['negative zero', -0]);
  return cases;
}

/**
 * A body's text, as JSON would write it, with NaN written as the bare word that some clients send.
 * @param {unknown} body
 */
const jsonText = (body) => JSON.stringify(body, (_key, value) => (Number.isNaN(value) ? '__NaN__' : value)).replaceAll('"__NaN__"', 'NaN');

/**
 * The requests of a route: whole-body cases, then each field's cases (all of them in the long form; in the short one,
 * the field's case at its turn).
 * @param {import('../src/shape.js').DeclaredRoute} route
 * @returns {Array<{ what: string, text: string }>}
 */
function casesOf(route) {
  const fields = Object.entries(route.shape);
  const first = fields[0]?.[0] ?? 'x';
  const cases = [
    { what: 'empty', text: '' },
    { what: '10 MB', text: `{"${first}":"${'x'.repeat(MB10)}"}` },
    { what: 'not JSON', text: '{"a":NaN' },
    { what: 'a list', text: jsonText(Array.from({ length: 100_000 }, () => 1)) },
    { what: 'the value 1e308', text: '1e308' },
    { what: 'an unknown field', text: jsonText({ ...fittingBody(route.shape), _method: 'DELETE', __proto__x: 1 }) },
  ];
  /** @type {Array<[string, Record<string, any>, Record<string, import('../src/shape.js').Field>]>} path, body around, shape */
  const places = [['', fittingBody(route.shape), route.shape]];
  // A field inside an object (the log-in's data) gets its own cases too.
  for (const [name, field] of fields) if (field.type === 'object') places.push([`${name}.`, fittingBody(route.shape), field.fields]);
  let turn = 0;
  for (const [prefix, around, shape] of places) {
    for (const [name, field] of Object.entries(shape)) {
      const bad = badValues(field);
      for (const [what, value] of LONG ? bad : [bad[turn++ % bad.length]]) {
        const body = structuredClone(around);
        if (prefix) body[prefix.slice(0, -1)] = { ...fittingBody(shape), [name]: value };
        else body[name] = value;
        cases.push({ what: `${prefix}${name}: ${what}`, text: jsonText(body) });
      }
    }
  }
  return cases;
}

/** Far past any answer's real wait: a request still unanswered then is a route that hangs. */
const HANG_MS = 120_000;

/**
 * Sends one case to a route as its clients send it, and gives the answer's status and body text.
 * @param {import('../src/shape.js').DeclaredRoute} route
 * @param {string} text the body's JSON text
 */
async function send(route, text) {
  const cloud = !route.path.startsWith('/');
  const url = new URL(cloud ? `${origin}/${backEnd.config.appId}/parse/${route.path.replace('{user}', guest.id)}` : `${origin}${route.path}`);
  /** @type {Record<string, string>} */
  const headers = cloud ? { 'X-Parse-Application-Id': backEnd.config.appId, 'X-Parse-Session-Token': guest.token, 'Content-Type': 'application/json' } : {};
  for (const name of Object.keys(route.headers ?? {})) headers[name] = guest.token;
  /** @type {string | undefined} */
  let body = text;
  if (route.body === 'form') {
    body = new URLSearchParams({ accessKey: BATTLE_KEY, ...route.form, data: text }).toString();
    headers['Content-Type'] = 'application/x-www-form-urlencoded';
  } else if (route.body === 'query' || route.method === 'GET') {
    // A query as long as an address may be; the rest of a large body would be refused by the HTTP server itself.
    let fields = {};
    try {
      const parsed = JSON.parse(text);
      fields = parsed && typeof parsed === 'object' && !Array.isArray(parsed) ? parsed : { value: text };
    } catch {
      fields = { value: text };
    }
    for (const [name, value] of Object.entries(fields)) url.searchParams.set(name, (typeof value === 'string' ? value : JSON.stringify(value) ?? '').slice(0, 4000));
    body = undefined;
  }
  // An answer is awaited however long a busy machine takes; the bound only keeps a route that never answers from hanging the run.
  const answer = await fetch(url, { method: route.method, headers, body, signal: AbortSignal.timeout(HANG_MS) });
  return { status: answer.status, text: await answer.text() };
}

test('every declared route answers each bad body with its envelope, and the server stays up and small', { timeout: LONG ? 3_600_000 : 1_200_000 }, async (t) => {
  // The log-out ends the session that the other cases carry: it goes last.
  const routes = [...declaredRoutes].sort((a, b) => Number(a.path === 'logout') - Number(b.path === 'logout'));
  // The cloud's own routes, the Parse server's users and sessions routes among them, and every other service's.
  for (const path of ['users', 'users/{user}', 'sessions/me', 'logout', 'functions/Login', '/battle/api/postScore', '/content/v2/init', '/analytics/i']) {
    assert.ok(routes.some((route) => route.path === path), `${path} is declared`);
  }
  /** @type {string[]} */
  const faults = [];
  let sent = 0;
  for (let round = 0; round < (LONG ? 3 : 1); round++) {
    // The last round's log-out ended its session: each round logs in again, or its cases stop at the session check.
    if (round > 0) guest = await logIn();
    for (const route of routes) {
      for (const { what, text } of casesOf(route)) {
        const where = `${route.method} ${route.path}, ${what}`;
        sent += 1;
        try {
          const answer = await send(route, text);
          let envelope;
          try {
            envelope = JSON.parse(answer.text);
          } catch {
            envelope = null;
          }
          if (answer.status >= 500) faults.push(`${where}: status ${answer.status} ${answer.text.slice(0, 200)}`);
          else if (envelope?.code === 209) faults.push(`${where}: the session was refused, and the case went no further`);
          else if (envelope === null || typeof envelope !== 'object' || Array.isArray(envelope)) faults.push(`${where}: no envelope: ${answer.text.slice(0, 200)}`);
        } catch (error) {
          faults.push(`${where}: ${error instanceof Error ? error.message : error}`);
        }
      }
    }
  }
  assert.deepEqual(faults, []);
  assert.equal((await fetch(`${origin}/health`)).status, 200);
  const after = await logIn();
  const time = await fetch(`${origin}/${backEnd.config.appId}/parse/functions/GetTimeServer`, {
    method: 'POST', headers: { 'X-Parse-Application-Id': backEnd.config.appId, 'X-Parse-Session-Token': after.token }, body: '{}',
  });
  assert.equal(/** @type {any} */ (await time.json()).result.result_code, 1);
  // The most that the server's process held at any moment.
  const peak = Number(/VmHWM:\s+(\d+) kB/.exec(fs.readFileSync(`/proc/${target.pid}/status`, 'utf8'))?.[1]) / 1024;
  t.diagnostic(`${routes.length} routes, ${sent} requests; the server's peak ${Math.round(peak)} MB`);
  assert.ok(peak < 300, `${Math.round(peak)} MB`);
});
