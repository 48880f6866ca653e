/**
 * The Apple account's log-in on the Parse user. The game sends the Apple user id and the access token of its web log-in; the
 * server asks the provider's user-info endpoint with that token and keeps the log-in only when the answer's subject is the
 * same user. Without a configured endpoint every Apple log-in is refused.
 */

/** The provider answers a user-info request quickly; a slow one must not hold the player's log-in for long. */
const CHECK_TIMEOUT_MS = 10_000;

export const APPLE_PROVIDER = 'apple';

/**
 * @param {{ appleUserInfoUrl: string, parse: () => any, fetch?: typeof fetch }} options
 */
export function appleAuth(options) {
  const address = options.appleUserInfoUrl.trim();
  const get = options.fetch ?? fetch;
  const refuse = () => {
    const Parse = options.parse();
    return new Parse.Error(Parse.Error.OBJECT_NOT_FOUND, 'the Apple log-in is not valid');
  };
  return {
    validateAppId: async () => {},
    /** @param {any} authData */
    validateAuthData: async (authData) => {
      const id = authData?.id;
      const token = authData?.access_token;
      if (!address || typeof id !== 'string' || id === '' || typeof token !== 'string' || token === '') throw refuse();
      let answer;
      try {
        const response = await get(address, {
          headers: { Authorization: `Bearer ${token}` },
          signal: AbortSignal.timeout(CHECK_TIMEOUT_MS),
        });
        if (!response.ok) throw refuse();
        answer = await response.json();
      } catch {
        throw refuse();
      }
      if (answer?.sub !== id) throw refuse();
    },
  };
}
