/**
 * The social network's log-in on the Parse user. The game sends the account id and the access token that the network gave
 * it; the server asks the network's own "me" endpoint with that token and keeps the log-in only when the network names the
 * same account. Without a configured network every social log-in is refused.
 */

/** The network answers a "me" request quickly; a slow one must not hold the player's log-in for long. */
const CHECK_TIMEOUT_MS = 10_000;

export const PROVIDER = 'social';

/**
 * @param {{ socialProviderUrl: string, parse: () => any, fetch?: typeof fetch }} options
 */
export function socialAuth(options) {
  const base = options.socialProviderUrl.replace(/\/+$/, '');
  const get = options.fetch ?? fetch;
  const refuse = () => {
    const Parse = options.parse();
    return new Parse.Error(Parse.Error.OBJECT_NOT_FOUND, 'the social log-in is not valid');
  };
  return {
    validateAppId: async () => {},
    /** @param {any} authData */
    validateAuthData: async (authData) => {
      const id = authData?.id;
      const token = authData?.access_token;
      if (!base || typeof id !== 'string' || id === '' || typeof token !== 'string' || token === '') throw refuse();
      let answer;
      try {
        const response = await get(`${base}/me?fields=id`, {
          headers: { Authorization: `Bearer ${token}` },
          signal: AbortSignal.timeout(CHECK_TIMEOUT_MS),
        });
        if (!response.ok) throw refuse();
        answer = await response.json();
      } catch {
        throw refuse();
      }
      if (answer?.id !== id) throw refuse();
    },
  };
}

/**
 * The social account id of a user: the network's, else the Apple account's when that is the profile's identity; '' for a guest.
 * @param {any} user
 */
export function socialIdOf(user) {
  const authData = user?.get?.('authData');
  for (const provider of [PROVIDER, 'apple']) {
    const id = authData?.[provider]?.id;
    if (typeof id === 'string' && id !== '') return id;
  }
  return '';
}
