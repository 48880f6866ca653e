/**
 * Bad bodies for every route that the services declare (src/shape.js), derived from each route's shape: the body empty,
 * 10 MB, not JSON, a list; and each field of the wrong type, NaN, 1e308, a list of 100,000 items, control characters, a lone
 * half of a surrogate pair, text past its cap. Each is answered with its envelope (a JSON object, no server error) within
 * a second, and the server stays up and small. `./test` runs the short form: the whole-body cases, and for each field one
 * of the field cases in turn. `TUNEVALE_FUZZ=long` runs every case of every field, three rounds.
 */
import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import { startBackEnd } from './backend.js';
import { declaredRoutes } from '../src/shape.js';

const LONG = process.env.TUNEVALE_FUZZ === 'long';
const BATTLE_KEY = 'ABCDEFGHIJKLM-NOPQR-STUV';
const MB10 = 10 * 1024 * 1024;

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** @type {{ id: string, token: string }} */
let guest;
before(async () => {
  // Every service configured, so that each route gets as far into its service as a bad body can take it.
  backEnd = await startBackEnd({ config: {
    battleAccessKey: BATTLE_KEY, contentGameKeys: ['fuzz-key'], scoringAccessKey: 'A'.repeat(20), scoringSecretKey: 'b'.repeat(40),
  } });
  guest = await backEnd.guest();
});
after(async () => {
  await backEnd?.stop();
});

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

/**
 * Sends one case to a route as its clients send it, and gives the answer's status and body text.
 * @param {import('../src/shape.js').DeclaredRoute} route
 * @param {string} text the body's JSON text
 */
async function send(route, text) {
  const cloud = !route.path.startsWith('/');
  const url = new URL(cloud ? `${backEnd.base}/${route.path.replace('{user}', guest.id)}` : `${backEnd.origin}${route.path}`);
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
  const answer = await fetch(url, { method: route.method, headers, body, signal: AbortSignal.timeout(1000) });
  return { status: answer.status, text: await answer.text() };
}

test('every declared route answers each bad body with its envelope within a second, and the server stays up and small', { timeout: LONG ? 1_800_000 : 120_000 }, async () => {
  // The log-out ends the session that the other cases carry: it goes last.
  const routes = [...declaredRoutes].sort((a, b) => Number(a.path === 'logout') - Number(b.path === 'logout'));
  // The cloud's own routes, the Parse server's users and sessions routes among them, and every other service's.
  for (const path of ['users', 'users/{user}', 'sessions/me', 'logout', 'functions/Login', '/battle/api/postScore', '/content/v2/init', '/analytics/i']) {
    assert.ok(routes.some((route) => route.path === path), `${path} is declared`);
  }
  /** @type {string[]} */
  const faults = [];
  for (let round = 0; round < (LONG ? 3 : 1); round++) {
    for (const route of routes) {
      for (const { what, text } of casesOf(route)) {
        const where = `${route.method} ${route.path}, ${what}`;
        try {
          const answer = await send(route, text);
          let envelope;
          try {
            envelope = JSON.parse(answer.text);
          } catch {
            envelope = null;
          }
          if (answer.status >= 500) faults.push(`${where}: status ${answer.status} ${answer.text.slice(0, 200)}`);
          else if (envelope === null || typeof envelope !== 'object' || Array.isArray(envelope)) faults.push(`${where}: no envelope: ${answer.text.slice(0, 200)}`);
        } catch (error) {
          faults.push(`${where}: ${error instanceof Error ? error.message : error}`);
        }
      }
    }
  }
  assert.deepEqual(faults, []);
  assert.equal((await fetch(`${backEnd.origin}/health`)).status, 200);
  const after = await backEnd.guest();
  assert.equal((await after.call('GetTimeServer', {})).body.result.result_code, 1);
  // The server runs in this process.
  const megabytes = process.memoryUsage().rss / 1024 / 1024;
  assert.ok(megabytes < 300, `${Math.round(megabytes)} MB`);
});
