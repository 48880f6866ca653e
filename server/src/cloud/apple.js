/**
 * The Apple account's log-in on the Parse user. The game sends the Apple user id and the access token of its web log-in; the
 * server asks the provider's user-info endpoint with that token and keeps the log-in only when the answer's subject is the
 * same user. Without a configured endpoint every Apple log-in is refused.
 */
import { tokenCheck } from './tokencheck.js';

export const APPLE_PROVIDER = 'apple';

/**
 * @param {{ appleUserInfoUrl: string, parse: () => any, fetch?: typeof fetch }} options
 */
export function appleAuth(options) {
  return tokenCheck({
    address: options.appleUserInfoUrl.trim(),
    accountIn: (answer) => answer?.sub,
    refusal: 'the Apple log-in is not valid',
    parse: options.parse,
    fetch: options.fetch,
  });
}
