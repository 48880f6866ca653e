/**
 * The key pair that signs scoring requests: one per deployment, made on its first start and kept in its data folder.
 * The game is given both halves as settings; the server reads them from its environment.
 */
import crypto from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';

const FILE = 'scoring-keys.json';
const ACCESS_ALPHABET = 'ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789';
const SECRET_ALPHABET = 'ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/';

/**
 * @param {string} dir the deployment's data folder
 * @returns {{ accessKey: string, secretKey: string }}
 */
export function loadOrMakeSigningKeys(dir) {
  const file = path.join(dir, FILE);
  const kept = readKeys(file);
  if (kept) return kept;

  const keys = { accessKey: randomText(ACCESS_ALPHABET, 20), secretKey: randomText(SECRET_ALPHABET, 40) };
  fs.mkdirSync(dir, { recursive: true });
  // Written aside and renamed, readable by the owner alone: a torn or shared file would lock every client out or let anyone sign.
  const aside = `${file}.${process.pid}.new`;
  fs.writeFileSync(aside, `${JSON.stringify(keys)}\n`, { mode: 0o600 });
  fs.renameSync(aside, file);
  return keys;
}

/** @param {{ accessKey: unknown, secretKey: unknown }} keys */
export function isKeyPair({ accessKey, secretKey }) {
  return typeof accessKey === 'string' && /^[A-Z0-9]{20}$/.test(accessKey)
    && typeof secretKey === 'string' && /^[A-Za-z0-9+/]{40}$/.test(secretKey);
}

/** @param {string} file */
function readKeys(file) {
  try {
    const keys = JSON.parse(fs.readFileSync(file, 'utf8'));
    return isKeyPair(keys) ? { accessKey: keys.accessKey, secretKey: keys.secretKey } : null;
  } catch {
    return null;
  }
}

/**
 * @param {string} alphabet
 * @param {number} length
 */
function randomText(alphabet, length) {
  let text = '';
  for (let i = 0; i < length; i++) text += alphabet[crypto.randomInt(alphabet.length)];
  return text;
}

// `node src/scoring/keys.js DIR` makes or reads the pair in DIR and prints it as JSON, for a start script that is not JavaScript.
if (import.meta.url === `file://${process.argv[1]}` && process.argv[2]) {
  console.log(JSON.stringify(loadOrMakeSigningKeys(process.argv[2])));
}
