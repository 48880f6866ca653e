/**
 * A log-in by another service's access token, as the Parse server's auth adapters take it: the game sends the account id
 * and the token; the server asks the service's own endpoint with that token and keeps the log-in only when the answer
 * names the same account. Without a configured endpoint every such log-in is refused.
 */

/** A service answers quickly; a slow one must not hold the player's log-in for long. */
const CHECK_TIMEOUT_MS = 10_000;

/**
 * @param {{ address: string, accountOf: (answer: any) => unknown, refusal: string, parse: () => any, fetch?: typeof fetch }} options
 *   `address` the endpoint, empty when none is configured; `accountOf` the account id in its answer
 */
export function tokenAuth(options) {
  const get = options.fetch ?? fetch;
  const refuse = () => {
    const Parse = options.parse();
    return new Parse.Error(Parse.Error.OBJECT_NOT_FOUND, options.refusal);
  };
  return {
    validateAppId: async () => {},
    /** @param {any} authData */
    validateAuthData: async (authData) => {
      const id = authData?.id;
      const token = authData?.access_token;
      if (!options.address || typeof id !== 'string' || id === '' || typeof token !== 'string' || token === '') throw refuse();
      let answer;
      try {
        const response = await get(options.address, {
          headers: { Authorization: `Bearer ${token}` },
          signal: AbortSignal.timeout(CHECK_TIMEOUT_MS),
        });
        if (!response.ok) throw refuse();
        answer = await response.json();
      } catch {
        throw refuse();
      }
      if (options.accountOf(answer) !== id) throw refuse();
    },
  };
}
