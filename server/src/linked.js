/**
 * The accounts that a Parse user's log-in data links him to, as every service reads them: the social network's, and the
 * Apple account's when that is the profile's identity.
 */

/** The name under which the social network's log-in is kept in a user's log-in data. */
export const SOCIAL_PROVIDER = 'social';

/**
 * The social account id of a user, from the user's log-in data: the network's, else the Apple account's when that is the
 * profile's identity; '' for a guest.
 * @param {any} authData
 */
export function socialIdOf(authData) {
  for (const provider of [SOCIAL_PROVIDER, 'apple']) {
    const id = authData?.[provider]?.id;
    if (typeof id === 'string' && id !== '') return id;
  }
  return '';
}
