/**
 * The content service's tokens: a payload and its HMAC, signed with a secret that never leaves this process.
 */
import crypto from 'node:crypto';

/** @typedef {{ kind: 'access' | 'refresh', game: string, device: string, expires: number }} TokenClaims */

/**
 * @param {string} secret
 * @param {{ accessSeconds?: number, refreshSeconds?: number, now?: () => number }} [options]
 */
export function tokenIssuer(secret, options = {}) {
  const key = Buffer.from(secret || crypto.randomBytes(32).toString('hex'));
  const accessSeconds = options.accessSeconds ?? 3600;
  const refreshSeconds = options.refreshSeconds ?? 30 * 24 * 3600;
  const now = options.now ?? (() => Math.floor(Date.now() / 1000));

  /** @param {string} body */
  const sign = (body) => crypto.createHmac('sha256', key).update(body).digest('base64url');

  /** @param {Omit<TokenClaims, 'expires'>} claims @param {number} seconds */
  const issue = (claims, seconds) => {
    const body = Buffer.from(JSON.stringify({ ...claims, expires: now() + seconds })).toString('base64url');
    return `${body}.${sign(body)}`;
  };

  return {
    /** @param {string} game @param {string} device */
    pair(game, device) {
      return {
        token: issue({ kind: 'access', game, device }, accessSeconds),
        refresh_token: issue({ kind: 'refresh', game, device }, refreshSeconds),
      };
    },

    /**
     * The token's claims when it is ours, of this kind and unexpired; otherwise null.
     * @param {unknown} token
     * @param {'access' | 'refresh'} kind
     * @returns {TokenClaims | null}
     */
    check(token, kind) {
      if (typeof token !== 'string' || token.length > 2048) return null;
      const [body, signature, extra] = token.split('.');
      if (!body || !signature || extra !== undefined) return null;
      const expected = Buffer.from(sign(body));
      const given = Buffer.from(signature);
      if (expected.length !== given.length || !crypto.timingSafeEqual(expected, given)) return null;
      try {
        const claims = JSON.parse(Buffer.from(body, 'base64url').toString('utf8'));
        return claims?.kind === kind && typeof claims.expires === 'number' && claims.expires > now() ? claims : null;
      } catch {
        return null;
      }
    },
  };
}

/**
 * Whether a key is one of the accepted ones, in time that does not depend on where they differ.
 * @param {string[]} accepted
 * @param {string} key
 */
export function isAcceptedKey(accepted, key) {
  const digest = (/** @type {string} */ text) => crypto.createHash('sha256').update(text).digest();
  const given = digest(key);
  let found = false;
  for (const candidate of accepted) {
    if (candidate.length > 0 && crypto.timingSafeEqual(digest(candidate), given)) found = true;
  }
  return found;
}
