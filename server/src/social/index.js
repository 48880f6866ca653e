/**
 * The social network that the game signs players in with: accounts made on its own pages, friends made there, and the
 * API that the game and the cloud ask. Its sign-in is OAuth 2.0 for native apps (src/social/oauth.js); its pages are
 * plain HTML (src/social/pages.js); its API answers under /social/graph (src/social/graph.js). Everything it keeps is in
 * the back end's database, in tables of its own, and its browser sessions are its own, not the cloud's.
 */
import crypto from 'node:crypto';
import { SocialStore } from './store.js';
import { makeProvider } from './oauth.js';
import { mountPages, cookiesOf, SESSION_COOKIE } from './pages.js';
import { mountGraph } from './graph.js';

/** Where the network answers on the server, and the addresses of it that the game's settings name. */
export const BASE_PATH = '/social';

/**
 * @typedef {{ clients?: string[] }} SocialOptions extra client ids that the provider knows (tests of a code of another app)
 */

/** How often what has run out is dropped from the network's tables. */
const SWEEP_MS = 10 * 60 * 1000;

/** The largest body that the provider's routes read: its forms are a few short fields. */
const PROVIDER_BODY_MAX = 16 * 1024;

/**
 * The network's addresses under a server's public address.
 * @param {string} publicUrl
 */
export function socialUrls(publicUrl) {
  const base = `${publicUrl}${BASE_PATH}`;
  return {
    pages: `${base}/`,
    issuer: `${base}/oauth`,
    authorize: `${base}/oauth/authorize`,
    token: `${base}/oauth/token`,
    graph: `${base}/graph`,
    picture: `${base}/graph/{id}/picture?type={type}`,
  };
}

/**
 * @param {import('express').Express} app
 * @param {import('../index.js').MountContext} context
 */
export async function mount(app, context) {
  const { config, log } = context;
  if (!config.socialNetwork) return;
  if (!config.databaseUrl) {
    log('social: no database is set, so the social network is off');
    return;
  }
  const store = new SocialStore(config.databaseUrl, log);
  await store.ensureSchema();
  const urls = socialUrls(config.publicUrl);
  const secret = crypto.createHmac('sha256', config.masterKey || crypto.randomBytes(32)).update('social').digest();
  const clientIds = [config.socialClientId, ...(context.social?.clients ?? [])];
  const provider = makeProvider({
    issuer: urls.issuer,
    graphUrl: urls.graph,
    clientIds,
    secret,
    store,
    sessionAccount: async (ctx) => (await store.sessionAccount(cookiesOf(ctx.req)[SESSION_COOKIE]))?.id ?? null,
  });
  provider.on('server_error', (/** @type {any} */ _ctx, /** @type {any} */ error) => log(`social: the sign-in failed: ${error?.message ?? error}`));

  app.use(`${BASE_PATH}/oauth`, (req, res, next) => {
    const length = Number(req.headers['content-length'] ?? 0);
    if (length > PROVIDER_BODY_MAX || (req.headers['transfer-encoding'] && req.method !== 'GET')) {
      res.status(413).json({ error: 'invalid_request', error_description: 'the request body is too large' });
      return;
    }
    // A nonce belongs to an ID token, which only an "openid" request is given: an OAuth client that sends one anyway
    // (the game's library always does) is not refused for it.
    if (req.method === 'GET' && req.path === '/authorize') {
      const address = new URL(req.url, 'http://localhost');
      if (!(address.searchParams.get('scope') ?? '').split(' ').includes('openid') && address.searchParams.has('nonce')) {
        address.searchParams.delete('nonce');
        req.url = `${address.pathname}${address.search}`;
      }
    }
    next();
  }, provider.callback());

  mountGraph(app, { store, provider, graphUrl: urls.graph, log, photoQuotaBytes: config.socialPhotoQuotaBytes,
    photosAnHour: config.socialPhotosAnHour });
  mountPages(app, { store, provider, secret, secure: config.publicUrl.startsWith('https:'), clientIds, publicUrl: config.publicUrl,
    graphUrl: urls.graph, limits: config.signInLimits, log });
  const sweeping = setInterval(() => {
    store.sweep().catch((error) => log(`social: what ran out was not dropped: ${error instanceof Error ? error.message : error}`));
  }, SWEEP_MS);
  sweeping.unref();
  return {
    close: async () => {
      clearInterval(sweeping);
      await store.close();
    },
  };
}
