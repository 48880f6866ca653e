/**
 * The network's OAuth 2.0 provider for native apps: the authorization code with PKCE, redirected to the app's loopback
 * address, refresh tokens that rotate, and opaque access tokens for the graph. It is the certified OpenID Connect provider
 * library; what it keeps lives in the network's table, so that every server process sees the same codes and tokens.
 */
import crypto from 'node:crypto';
import { Provider, interactionPolicy, errors } from './provider.js';
import { html, pageText, PAGE_HEADERS } from './html.js';

/** The scopes that the game asks for; the graph is the one resource they are granted for. */
export const GRAPH_SCOPES = ['email', 'public_profile', 'user_friends'];

/**
 * Where the provider sends the browser to sign in; the network's pages answer there. A native app's sign-in always passes
 * through them, as the provider asks (a page of the player's, not the app, says yes), also when the browser is signed in.
 */
export const INTERACTION_PATH = '/social/interaction';

/**
 * @param {{ issuer: string, graphUrl: string, clientIds: string[], secret: Buffer, store: import('./store.js').SocialStore,
 *   sessionAccount: (ctx: any) => Promise<string | null> }} options
 */
export function makeProvider(options) {
  const { store } = options;
  const policy = interactionPolicy.base();
  // The provider's sign-in follows the network's own: a browser that signed out there, or in as someone else, signs in again.
  /** @type {any} */ (policy.get('login')).checks.add(new interactionPolicy.Check('network_session', 'the network\'s own sign-in has ended',
    async (/** @type {any} */ ctx) => {
      const account = await options.sessionAccount(ctx);
      return account === null || account !== ctx.oidc.session?.accountId
        ? interactionPolicy.Check.REQUEST_PROMPT : interactionPolicy.Check.NO_NEED_TO_PROMPT;
    }));

  /** @type {any} */
  const configuration = {
    adapter: adapterOn(store),
    clients: options.clientIds.map((clientId) => ({
      client_id: clientId,
      application_type: 'native',
      token_endpoint_auth_method: 'none',
      grant_types: ['authorization_code', 'refresh_token'],
      response_types: ['code'],
      id_token_signed_response_alg: 'ES256',
      // A native app's loopback address: any port of it (RFC 8252, 7.3).
      redirect_uris: ['http://127.0.0.1/', 'http://[::1]/'],
    })),
    routes: { authorization: '/authorize', token: '/token', revocation: '/revoke', userinfo: '/userinfo' },
    pkce: { required: () => true },
    scopes: ['openid', 'offline_access', ...GRAPH_SCOPES],
    claims: { openid: ['sub'], public_profile: ['name'] },
    findAccount: async (/** @type {any} */ _ctx, /** @type {string} */ id) => {
      const account = await store.account(id);
      return account ? { accountId: account.id, claims: () => ({ sub: account.id, name: account.name }) } : undefined;
    },
    interactions: {
      policy,
      url: (/** @type {any} */ _ctx, /** @type {any} */ interaction) => `${INTERACTION_PATH}/${interaction.uid}`,
    },
    issueRefreshToken: async (/** @type {any} */ _ctx, /** @type {any} */ client) => client.grantTypeAllowed('refresh_token'),
    features: {
      devInteractions: { enabled: false },
      // The game signs out by forgetting its tokens; the network's own pages sign a browser out.
      rpInitiatedLogout: { enabled: false },
      revocation: { enabled: true },
      resourceIndicators: {
        enabled: true,
        defaultResource: () => options.graphUrl,
        useGrantedResource: () => true,
        getResourceServerInfo: (/** @type {any} */ _ctx, /** @type {string} */ resource) => {
          if (resource !== options.graphUrl) throw new Error('unknown resource');
          return { scope: GRAPH_SCOPES.join(' '), accessTokenFormat: 'opaque', accessTokenTTL: 3600 };
        },
      },
    },
    ttl: {
      AccessToken: 3600,
      AuthorizationCode: 120,
      Grant: 365 * 86400,
      Interaction: 3600,
      RefreshToken: 60 * 86400,
      Session: 14 * 86400,
    },
    cookies: {
      keys: [crypto.createHmac('sha256', options.secret).update('cookies').digest('base64url')],
      long: { httpOnly: true, sameSite: 'lax' },
      short: { httpOnly: true, sameSite: 'lax' },
    },
    jwks: { keys: [signingKey(options.secret)] },
    // Its errors are pages of the network's.
    renderError: async (/** @type {any} */ ctx, /** @type {any} */ out) => {
      ctx.type = 'html';
      ctx.set(PAGE_HEADERS);
      ctx.body = pageText('Sign-in failed', html`<section><h1>The sign-in did not work</h1>
<p>${String(out.error_description ?? out.error ?? 'The request was not valid.')}</p><p>Go back to the game and try again.</p></section>`);
    },
  };
  const provider = new Provider(options.issuer, configuration);
  // Behind a TLS proxy (a public https address), the proxy's forwarded headers say that the browser's connection is secure.
  provider.proxy = options.issuer.startsWith('https:');
  return provider;
}

/**
 * A P-256 key from the server's secret, the same in every process, for what the provider signs (it gives the game none).
 * @param {Buffer} secret
 */
function signingKey(secret) {
  const order = BigInt('0xffffffff00000000ffffffffffffffffbce6faada7179e84f3b9cac2fc632551');
  const seed = BigInt(`0x${crypto.createHmac('sha256', secret).update('signing-key').digest('hex')}`);
  const d = Buffer.from(((seed % (order - 1n)) + 1n).toString(16).padStart(64, '0'), 'hex');
  const ecdh = crypto.createECDH('prime256v1');
  ecdh.setPrivateKey(d);
  const point = ecdh.getPublicKey();
  return {
    kty: 'EC', crv: 'P-256', alg: 'ES256', use: 'sig', kid: 'social-1',
    x: point.subarray(1, 33).toString('base64url'), y: point.subarray(33).toString('base64url'), d: d.toString('base64url'),
  };
}

/**
 * The provider's storage in one table, a row a model and id.
 * @param {import('./store.js').SocialStore} store
 */
function adapterOn(store) {
  return class PostgresAdapter {
    /** @param {string} model */
    constructor(model) {
      this.model = model;
    }

    /**
     * @param {string} id
     * @param {any} payload
     * @param {number} [expiresIn]
     */
    async upsert(id, payload, expiresIn) {
      await store.query(
        `INSERT INTO social_oauth (model, id, payload, grant_id, uid, expires_at)
         VALUES ($1, $2, $3, $4, $5, CASE WHEN $6::integer IS NULL THEN NULL ELSE now() + make_interval(secs => $6::integer) END)
         ON CONFLICT (model, id) DO UPDATE SET payload = EXCLUDED.payload, grant_id = EXCLUDED.grant_id, uid = EXCLUDED.uid,
           expires_at = EXCLUDED.expires_at`,
        [this.model, id, JSON.stringify(payload), payload.grantId ?? null, payload.uid ?? null, expiresIn ?? null]);
    }

    /** @param {string} id */
    async find(id) {
      return this.#one('id = $2', id);
    }

    /** @param {string} uid */
    async findByUid(uid) {
      return this.#one('uid = $2', uid);
    }

    /** @param {string} _userCode */
    async findByUserCode(_userCode) {
      return undefined;
    }

    /**
     * Marks a code or a refresh token used, in one statement that one caller wins: the provider checks that it was not used
     * before it consumes it, and exchanges sent at once all pass that check. The others are refused here.
     * @param {string} id
     */
    async consume(id) {
      const consumed = await store.query('UPDATE social_oauth SET consumed_at = now() WHERE model = $1 AND id = $2 AND consumed_at IS NULL',
        [this.model, id]);
      if (consumed.rowCount === 0) throw new errors.InvalidGrant(`${this.model === 'AuthorizationCode' ? 'authorization code' : 'refresh token'} already used`);
    }

    /** @param {string} id */
    async destroy(id) {
      await store.query('DELETE FROM social_oauth WHERE model = $1 AND id = $2', [this.model, id]);
    }

    /** @param {string} grantId */
    async revokeByGrantId(grantId) {
      await store.query('DELETE FROM social_oauth WHERE grant_id = $1', [grantId]);
    }

    /**
     * @param {string} where
     * @param {string} value
     */
    async #one(where, value) {
      const found = await store.query(
        `SELECT payload, consumed_at FROM social_oauth WHERE model = $1 AND ${where} AND (expires_at IS NULL OR expires_at > now())`,
        [this.model, value]);
      const row = found.rows[0];
      if (!row) return undefined;
      return row.consumed_at ? { ...row.payload, consumed: Math.floor(row.consumed_at.getTime() / 1000) } : row.payload;
    }
  };
}
