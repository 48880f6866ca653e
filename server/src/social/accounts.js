/**
 * What an account is made of: a name, shown as plain text, unique without case and among the names that look alike, and a
 * password, kept only as a memory-hard hash (scrypt). Signing in is limited by account and by address, so that a password
 * cannot be guessed by trying.
 */
import crypto from 'node:crypto';
import { promisify } from 'node:util';
import unhomoglyph from 'unhomoglyph';

const scrypt = /** @type {(password: string, salt: Buffer, keylen: number, options: crypto.ScryptOptions) => Promise<Buffer>} */ (
  promisify(crypto.scrypt));

/** 32 MiB of memory a hash. */
const COST = { N: 2 ** 15, r: 8, p: 1, maxmem: 64 * 1024 * 1024 };
const KEY_BYTES = 32;

export const NAME_MIN = 3;
export const NAME_MAX = 24;
export const PASSWORD_MIN = 8;
export const PASSWORD_MAX = 128;

/** Letters and digits of any script, with single spaces, dots, hyphens and underscores between them. */
const NAME_PATTERN = /^[\p{L}\p{N}](?:[\p{L}\p{N}]|[ ._-](?=[\p{L}\p{N}]))*$/u;

/**
 * The name as it is kept, or why it cannot be one.
 * @param {unknown} raw
 * @returns {{ name: string } | { error: string }}
 */
export function readName(raw) {
  if (typeof raw !== 'string') return { error: 'Choose a name.' };
  // Counted before any work on it: a name of thousands of characters is refused as it stands.
  if (raw.length > NAME_MAX * 4) return { error: `A name has at most ${NAME_MAX} characters.` };
  const name = raw.normalize('NFC').trim();
  const length = [...name].length;
  if (length < NAME_MIN || length > NAME_MAX) return { error: `A name has ${NAME_MIN} to ${NAME_MAX} characters.` };
  if (!NAME_PATTERN.test(name)) {
    return { error: 'A name is made of letters and digits, with single spaces, dots, hyphens or underscores between them.' };
  }
  return { name };
}

/**
 * What a name looks like: two names that share a skeleton can be taken for each other (a Cyrillic "а" for a Latin "a", a
 * fullwidth "Ｈ" for an "H", "rn" for "m", "0" for "O"). A skeleton is that of Unicode's confusables (the library's table),
 * of the name in its compatibility form. Names are unique without case too, and the table maps some capitals apart from
 * their small letters (a capital "I" is an "l", a Cyrillic "Н" an "H" while its "н" is not an "h", and a small "m" is an
 * "rn" while its capital is not): so a name has three skeletons, of the name as it is written, in capitals and in small
 * letters, and two names look alike when any of them is the same.
 * @param {string} name
 * @returns {{ written: string, capitals: string, small: string }}
 */
export function nameSkeletons(name) {
  const skeleton = (/** @type {string} */ text) => unhomoglyph(text.normalize('NFD')).normalize('NFD');
  const compatible = name.normalize('NFKC');
  return { written: skeleton(compatible), capitals: skeleton(compatible.toUpperCase()), small: skeleton(compatible.toLowerCase()) };
}

/**
 * @param {unknown} raw
 * @returns {{ password: string } | { error: string }}
 */
export function readPassword(raw) {
  if (typeof raw !== 'string' || raw.length < PASSWORD_MIN) return { error: `A password has at least ${PASSWORD_MIN} characters.` };
  if (raw.length > PASSWORD_MAX) return { error: `A password has at most ${PASSWORD_MAX} characters.` };
  return { password: raw };
}

/** @param {string} password @returns {Promise<string>} */
export async function hashPassword(password) {
  const salt = crypto.randomBytes(16);
  const key = await scrypt(password, salt, KEY_BYTES, COST);
  return `scrypt$${COST.N}$${COST.r}$${COST.p}$${salt.toString('base64url')}$${key.toString('base64url')}`;
}

/**
 * Whether the password is the one of the hash. Without a hash (no such account) one is computed all the same, so that the
 * answer takes as long whether the name exists or not.
 * @param {string} password
 * @param {string | null} stored
 */
export async function checkPassword(password, stored) {
  const parts = (stored ?? '').split('$');
  if (parts.length !== 6 || parts[0] !== 'scrypt') {
    await scrypt(password, crypto.randomBytes(16), KEY_BYTES, COST);
    return false;
  }
  const [N, r, p] = parts.slice(1, 4).map(Number);
  const expected = Buffer.from(parts[5], 'base64url');
  const key = await scrypt(password, Buffer.from(parts[4], 'base64url'), expected.length, { N, r, p, maxmem: COST.maxmem });
  return crypto.timingSafeEqual(key, expected);
}
