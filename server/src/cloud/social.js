/**
 * The social network's log-in on the Parse user. The game sends the account id and the access token that the network gave
 * it; the server asks the network's own "me" endpoint with that token and keeps the log-in only when the network names the
 * same account. Without a configured network every social log-in is refused.
 */
import { tokenCheck } from './tokencheck.js';

export const PROVIDER = 'social';

/**
 * @param {{ socialProviderUrl: string, parse: () => any, fetch?: typeof fetch }} options
 */
export function socialAuth(options) {
  const base = options.socialProviderUrl.replace(/\/+$/, '');
  return tokenCheck({
    address: base ? `${base}/me?fields=id` : '',
    accountIn: (answer) => answer?.id,
    refusal: 'the social log-in is not valid',
    parse: options.parse,
    fetch: options.fetch,
  });
}

/**
 * The social account id of a user, from the user's log-in data: the network's, else the Apple account's when that is the
 * profile's identity; '' for a guest.
 * @param {any} authData
 */
export function socialIdOf(authData) {
  for (const provider of [PROVIDER, 'apple']) {
    const id = authData?.[provider]?.id;
    if (typeof id === 'string' && id !== '') return id;
  }
  return '';
}
