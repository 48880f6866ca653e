/**
 * The check that Parse runs on an outside log-in: the game sends the account id and the access token that the provider gave
 * it; the server asks one of the provider's own endpoints with that token and keeps the log-in only when the answer names the
 * same account. Without a configured endpoint every such log-in is refused.
 */

/** A provider answers such a request quickly; a slow one must not hold the player's log-in for long. */
const CHECK_TIMEOUT_MS = 10_000;

/**
 * @param {{
 *   address: string,
 *   accountIn: (answer: any) => unknown,
 *   refusal: string,
 *   parse: () => any,
 *   fetch?: typeof fetch,
 * }} options `address`: the endpoint that names the token's account, '' when none is configured; `accountIn`: the account id
 *   in its answer; `refusal`: the message of a refused log-in.
 */
export function tokenCheck(options) {
  const { address, accountIn, refusal } = options;
  const get = options.fetch ?? fetch;
  const refuse = () => {
    const Parse = options.parse();
    return new Parse.Error(Parse.Error.OBJECT_NOT_FOUND, refusal);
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
      if (accountIn(answer) !== id) throw refuse();
    },
  };
}
