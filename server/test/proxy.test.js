import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import crypto from 'node:crypto';
import fs from 'node:fs';
import http from 'node:http';
import path from 'node:path';
import { startBackEnd } from './backend.js';

// The README's TLS proxy, as a player's browser meets the server through it: each request carries the headers that the README's
// nginx block sets, with the values that nginx gives them for an https request to the public address.
const PUBLIC_HOST = 'play.example.org';
const REDIRECT = 'http://127.0.0.1:49152/';
const readme = fs.readFileSync(path.join(import.meta.dirname, '..', 'README.md'), 'utf8');
const block = /^## Behind a TLS proxy$[\s\S]*?^```\n([\s\S]*?)^```$/m.exec(readme)?.[1] ?? '';
const NGINX_VALUES = { $host: PUBLIC_HOST, $scheme: 'https', $proxy_add_x_forwarded_for: '203.0.113.9', $http_upgrade: '' };
/** @type {Record<string, string>} */
const forwarded = Object.fromEntries([...block.matchAll(/^\s*proxy_set_header\s+(\S+)\s+"?([^";]*)"?;/gm)]
  .filter(([, name]) => !['upgrade', 'connection'].includes(name.toLowerCase()))
  .map(([, name, value]) => [name.toLowerCase(), /** @type {Record<string, string>} */ (NGINX_VALUES)[value] ?? value]));

/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
before(async () => {
  backEnd = await startBackEnd({ config: { socialNetwork: true, publicUrl: `https://${PUBLIC_HOST}` } });
});
after(async () => {
  await backEnd?.stop();
});

/**
 * One request through the proxy: to the server's own port, with the proxy's headers.
 * @param {URL} url an address on the public host
 * @param {{ method?: string, form?: Record<string, string>, cookie?: string }} [options]
 * @returns {Promise<{ status: number, location: string, cookies: string[], page: string }>}
 */
function throughProxy(url, options = {}) {
  const body = options.form ? new URLSearchParams(options.form).toString() : undefined;
  const port = Number(new URL(backEnd.origin).port);
  return new Promise((resolve, reject) => {
    const request = http.request({
      host: '127.0.0.1', port, method: options.method ?? 'GET', path: url.pathname + url.search,
      headers: {
        ...forwarded,
        ...(options.cookie ? { cookie: options.cookie } : {}),
        ...(body ? { 'content-type': 'application/x-www-form-urlencoded', 'content-length': Buffer.byteLength(body) } : {}),
      },
    }, (answer) => {
      let page = '';
      answer.setEncoding('utf8');
      answer.on('data', (chunk) => (page += chunk));
      answer.on('end', () => resolve({
        status: answer.statusCode ?? 0, location: String(answer.headers.location ?? ''), cookies: answer.headers['set-cookie'] ?? [], page,
      }));
    });
    request.on('error', reject);
    request.end(body);
  });
}

test('behind the README\'s proxy a sign-up from the game stays on https and comes back to the game\'s loopback with a code', async () => {
  assert.equal(forwarded.host, PUBLIC_HOST, 'the README shows no proxy block');
  const secret = crypto.randomBytes(32).toString('base64url');
  const query = new URLSearchParams({
    client_id: 'tunevale', response_type: 'code', redirect_uri: REDIRECT, scope: 'email public_profile user_friends', state: 's',
    code_challenge: crypto.createHash('sha256').update(secret).digest('base64url'), code_challenge_method: 'S256',
  });
  /** @type {Map<string, string>} */
  const cookies = new Map();
  const cookie = () => [...cookies].map(([name, value]) => `${name}=${value}`).join('; ');
  /** A browser's walk from one address, following redirects while they stay on the public host. */
  const walk = async (/** @type {URL} */ start, /** @type {Record<string, string> | undefined} */ form) => {
    let url = start;
    let answer = await throughProxy(url, { method: form ? 'POST' : 'GET', form, cookie: cookie() });
    for (let hops = 0; ; hops++) {
      assert.ok(hops < 10, 'too many redirects');
      for (const line of answer.cookies) {
        const [name, value] = line.split(';')[0].split('=');
        cookies.set(name.trim(), value);
      }
      if (answer.status < 300 || answer.status >= 400) return { url, answer };
      const next = new URL(answer.location, url);
      // From an https page a browser follows no form's redirect to plain http (the page's form-action): the sign-in would stop here.
      if (next.hostname === PUBLIC_HOST) assert.equal(next.protocol, 'https:', `${url.pathname} redirects to ${next.href}`);
      else return { url: next, answer };
      url = next;
      answer = await throughProxy(url, { cookie: cookie() });
    }
  };

  const page = await walk(new URL(`https://${PUBLIC_HOST}/social/oauth/authorize?${query}`), undefined);
  assert.equal(page.answer.status, 200, page.answer.page.slice(0, 300));
  const action = [...page.answer.page.matchAll(/action="([^"]+)"/g)].map((match) => match[1].replace(/&#38;/g, '&')).find((a) => a.endsWith('/signup'));
  const csrf = /name="csrf" value="([^"]+)"/.exec(page.answer.page)?.[1] ?? '';
  assert.ok(action, page.answer.page.slice(0, 300));
  const back = await walk(new URL(action, page.url), { csrf, name: 'Proxy Walker', password: 'over the proxy', repeat: 'over the proxy' });
  assert.equal(back.url.origin + back.url.pathname, REDIRECT, back.answer.page.slice(0, 300));
  assert.ok(back.url.searchParams.get('code'), back.url.href);
});
