/**
 * The social network's log-in on the Parse user. The game sends the account id and the access token that the network gave
 * it; the server asks the network's own "me" endpoint with that token and keeps the log-in only when the network names the
 * same account. Without a configured network every social log-in is refused.
 */
import { tokenCheck } from './tokencheck.js';
import { SOCIAL_PROVIDER } from '../linked.js';

export { socialIdOf } from '../linked.js';

export const PROVIDER = SOCIAL_PROVIDER;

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
