/**
 * The pieces that every page of the network is made of: the frame with its style sheet, escaped text, forms with their
 * CSRF token, and the headers that keep a page to itself.
 */
export const NETWORK_NAME = 'Tunevale Friends';

/**
 * Text for a page: every value that is not markup of ours goes through here.
 * @param {TemplateStringsArray} strings
 * @param {...unknown} values
 */
export function html(strings, ...values) {
  let out = strings[0];
  values.forEach((value, index) => {
    out += textOf(value) + strings[index + 1];
  });
  return new Markup(out);
}

/** Markup that is already safe, as the pieces of `html` are. */
export class Markup {
  /** @param {string} text */
  constructor(text) {
    this.text = text;
  }

  toString() {
    return this.text;
  }
}

/** @param {string} text */
export function escapeHtml(text) {
  return text.replace(/[&<>"']/g, (c) => `&#${c.charCodeAt(0)};`);
}

/** @param {unknown} value @returns {string} */
function textOf(value) {
  if (value instanceof Markup) return value.text;
  if (Array.isArray(value)) return value.map(textOf).join('');
  if (value === null || value === undefined || value === false) return '';
  return escapeHtml(String(value));
}

/**
 * The page's headers: nothing from elsewhere runs or shows in it, no other site frames it, and it is never kept.
 * Forms may send the browser on to the game's loopback address, which is where a sign-in ends.
 * @param {import('express').Response} res
 */
export function pageHeaders(res) {
  res.set(PAGE_HEADERS);
}

export const PAGE_HEADERS = {
  'Content-Security-Policy': "default-src 'none'; style-src 'self'; img-src 'self'; "
    + "form-action 'self' http://127.0.0.1:* http://[::1]:*; frame-ancestors 'none'; base-uri 'none'",
  'X-Content-Type-Options': 'nosniff',
  'X-Frame-Options': 'DENY',
  'Referrer-Policy': 'same-origin',
  'Cache-Control': 'no-store',
};

/**
 * @param {import('express').Response} res
 * @param {{ title: string, body: Markup, status?: number, account?: { id: string, name: string } | null, csrf?: string }} page
 */
export function sendPage(res, page) {
  pageHeaders(res);
  const top = page.account && page.csrf
    ? html`<form class="who" method="post" action="/social/signout">${hidden(page.csrf)}
<img class="face small" src="/social/graph/${page.account.id}/picture?type=small" alt=""><span>${page.account.name}</span>
<button class="quiet" type="submit">Sign out</button></form>`
    : '';
  res.status(page.status ?? 200).type('html').send(pageText(page.title, page.body, top));
}

/**
 * The whole page: the network's header, with what it holds at its right, and the body.
 * @param {string} title
 * @param {Markup} body
 * @param {Markup | string} [top]
 */
export function pageText(title, body, top = '') {
  return html`<!DOCTYPE html>
<html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
<title>${title} · ${NETWORK_NAME}</title><link rel="stylesheet" href="/social/style.css"></head>
<body><header><a class="brand" href="/social/">${NETWORK_NAME}</a>${top}</header>
<main>${body}</main></body></html>`.text;
}

/** @param {string} csrf */
export function hidden(csrf) {
  return html`<input type="hidden" name="csrf" value="${csrf}">`;
}

/** @param {string} text */
export function notice(text) {
  return html`<p class="notice" role="status">${text}</p>`;
}

/** @param {string} text */
export function problem(text) {
  return html`<p class="problem" role="alert">${text}</p>`;
}

export const STYLE = `
:root { color-scheme: dark; --ink: #f6f3ff; --dim: #b8b0dc; --paper: #120f2e; --card: #1f1a47; --line: #3a3372;
  --gold: #fac43c; --accent: #7d8cff; --bad: #ff7a8a; }
* { box-sizing: border-box; }
body { margin: 0; font: 16px/1.45 system-ui, sans-serif; background: var(--paper); color: var(--ink); }
header { display: flex; align-items: center; justify-content: space-between; gap: 1rem; padding: .75rem 1.25rem;
  border-bottom: 1px solid var(--line); }
.brand { color: var(--gold); font-weight: 700; text-decoration: none; font-size: 1.15rem; }
.who { display: flex; align-items: center; gap: .5rem; margin: 0; }
main { max-width: 46rem; margin: 0 auto; padding: 1.25rem; }
h1 { font-size: 1.5rem; margin: .25rem 0 1rem; }
h2 { font-size: 1.1rem; margin: 0 0 .75rem; color: var(--gold); }
section, .card { background: var(--card); border: 1px solid var(--line); border-radius: 12px; padding: 1rem 1.25rem; margin-bottom: 1rem; }
.pair { display: grid; grid-template-columns: repeat(auto-fit, minmax(16rem, 1fr)); gap: 1rem; }
label { display: block; margin: .5rem 0 .2rem; color: var(--dim); font-size: .9rem; }
input[type=text], input[type=password] { width: 100%; padding: .55rem .7rem; border-radius: 8px; border: 1px solid var(--line);
  background: var(--paper); color: var(--ink); font: inherit; }
input[type=file] { color: var(--dim); max-width: 100%; }
button { margin-top: .75rem; padding: .5rem 1rem; border: 0; border-radius: 999px; background: var(--gold); color: #241a00;
  font: inherit; font-weight: 600; cursor: pointer; }
button.quiet { background: transparent; color: var(--dim); border: 1px solid var(--line); margin-top: 0; }
button.small { margin-top: 0; padding: .25rem .75rem; font-size: .9rem; }
form.inline { display: inline; }
ul.people { list-style: none; padding: 0; margin: 0; }
ul.people li { display: flex; align-items: center; gap: .75rem; padding: .4rem 0; border-top: 1px solid var(--line); }
ul.people li:first-child { border-top: 0; }
ul.people .name { flex: 1; }
.face { width: 48px; height: 48px; border-radius: 50%; background: var(--paper); }
.face.small { width: 28px; height: 28px; }
.face.big { width: 96px; height: 96px; }
.me { display: flex; align-items: center; gap: 1rem; }
.me > div { min-width: 0; }
.me form { display: flex; flex-wrap: wrap; align-items: center; gap: .5rem; }
.me form label { flex-basis: 100%; margin: 0; }
.tag { font-size: .8rem; color: var(--dim); }
.tag.plays { color: var(--gold); }
.notice { background: #213a2c; border-radius: 8px; padding: .5rem .75rem; }
.problem { background: #4a1f2c; color: #ffd9de; border-radius: 8px; padding: .5rem .75rem; }
.empty { color: var(--dim); margin: 0; }
/* A post's text and link may hold words longer than the card is wide (an address, above all): they wrap inside it. */
.post { border-top: 1px solid var(--line); padding: .75rem 0; overflow-wrap: anywhere; }
.post:first-of-type { border-top: 0; }
.post img { max-width: 100%; border-radius: 8px; display: block; margin-top: .5rem; }
.post .when { color: var(--dim); font-size: .8rem; }
a { color: var(--accent); }
.asks { color: var(--dim); }
`;
