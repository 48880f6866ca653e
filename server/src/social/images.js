/**
 * The network's pictures: a generated avatar for each account that has uploaded none (a symmetric pattern of squares in a
 * colour of its own, from its id), and the check of an uploaded picture: a PNG or a JPEG by its own bytes, of a bounded size.
 */
import crypto from 'node:crypto';
import zlib from 'node:zlib';
import { png } from '../png.js';

/** The largest picture that a player may upload, and the largest side it may have. */
export const PICTURE_MAX_BYTES = 512 * 1024;
export const PICTURE_MAX_SIDE = 2048;

const AVATAR_SIDE = 200;
const CELLS = 5;

/**
 * @param {string} id
 * @returns {Buffer} a PNG
 */
export function avatarOf(id) {
  const digest = crypto.createHash('sha256').update(`avatar:${id}`).digest();
  const hue = (digest[0] * 360) / 256;
  const ink = hsl(hue, 0.62, 0.58);
  const paper = hsl(hue, 0.35, 0.16);
  // A margin of a cell and a half keeps the pattern's corners inside the circle that pages cut the picture to.
  const cell = AVATAR_SIDE / (CELLS + 3);
  const margin = cell * 1.5;
  const row = AVATAR_SIDE * 3 + 1;
  const pixels = Buffer.alloc(AVATAR_SIDE * row);
  for (let y = 0; y < AVATAR_SIDE; y++) {
    for (let x = 0; x < AVATAR_SIDE; x++) {
      const cx = Math.floor((x - margin) / cell);
      const cy = Math.floor((y - margin) / cell);
      const inside = cx >= 0 && cy >= 0 && cx < CELLS && cy < CELLS;
      // The left half's cells are mirrored to the right.
      const column = cx < CELLS / 2 ? cx : CELLS - 1 - cx;
      const on = inside && (digest[1 + cy * 3 + column] & 1) === 1;
      const [r, g, b] = on ? ink : paper;
      const at = y * row + 1 + x * 3;
      pixels[at] = r;
      pixels[at + 1] = g;
      pixels[at + 2] = b;
    }
  }
  return png(AVATAR_SIDE, AVATAR_SIDE, pixels);
}

/**
 * The picture's type and size when its bytes are a PNG or a JPEG within the bounds, else why not.
 * @param {Buffer} bytes
 * @param {number} [maxBytes]
 * @param {number} [maxSide]
 * @returns {{ type: 'image/png' | 'image/jpeg', width: number, height: number } | { error: string }}
 */
export function checkPicture(bytes, maxBytes = PICTURE_MAX_BYTES, maxSide = PICTURE_MAX_SIDE) {
  if (bytes.length === 0) return { error: 'Choose a picture.' };
  if (bytes.length > maxBytes) return { error: `A picture is at most ${Math.round(maxBytes / 1024)} KB.` };
  const size = pngSize(bytes) ?? jpegSize(bytes);
  if (!size) return { error: 'A picture is a PNG or a JPEG file.' };
  if (size.width < 1 || size.height < 1 || size.width > maxSide || size.height > maxSide) {
    return { error: `A picture is at most ${maxSide} pixels on a side.` };
  }
  return size;
}

/** @param {Buffer} bytes */
function pngSize(bytes) {
  const signature = Buffer.from([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]);
  if (bytes.length < 33 || !bytes.subarray(0, 8).equals(signature) || bytes.toString('latin1', 12, 16) !== 'IHDR') return null;
  // The header's own checksum, and the end chunk at the end: a file cut short or made up is no picture.
  const crc = zlib.crc32(bytes.subarray(12, 29)) >>> 0;
  if (crc !== bytes.readUInt32BE(29) || bytes.toString('latin1', bytes.length - 8, bytes.length - 4) !== 'IEND') return null;
  return { type: /** @type {const} */ ('image/png'), width: bytes.readUInt32BE(16), height: bytes.readUInt32BE(20) };
}

/** @param {Buffer} bytes */
function jpegSize(bytes) {
  if (bytes.length < 4 || bytes[0] !== 0xff || bytes[1] !== 0xd8) return null;
  if (bytes[bytes.length - 2] !== 0xff || bytes[bytes.length - 1] !== 0xd9) return null;
  let at = 2;
  while (at + 9 < bytes.length) {
    if (bytes[at] !== 0xff) return null;
    const marker = bytes[at + 1];
    const length = bytes.readUInt16BE(at + 2);
    // The start of a frame (baseline, progressive and the others, not the markers that share the range) holds the size.
    if (marker >= 0xc0 && marker <= 0xcf && ![0xc4, 0xc8, 0xcc].includes(marker)) {
      return { type: /** @type {const} */ ('image/jpeg'), width: bytes.readUInt16BE(at + 7), height: bytes.readUInt16BE(at + 5) };
    }
    if (length < 2) return null;
    at += 2 + length;
  }
  return null;
}

/**
 * @param {number} h degrees
 * @param {number} s
 * @param {number} l
 * @returns {[number, number, number]}
 */
function hsl(h, s, l) {
  const a = s * Math.min(l, 1 - l);
  const f = (/** @type {number} */ n) => {
    const k = (n + h / 30) % 12;
    return Math.round(255 * (l - a * Math.max(-1, Math.min(k - 3, 9 - k, 1))));
  };
  return [f(0), f(8), f(4)];
}
