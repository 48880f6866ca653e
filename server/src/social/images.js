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
 * The picture's type and size when its bytes are a PNG or a JPEG within the bounds, else why not. The bounds are on what a
 * viewer must decode as well as on the file: its pixels, read from its header, and for a PNG the pixel data that its
 * compressed data inflates to, which must be what its header's rows take, no more (a small file may inflate to gigabytes).
 * @param {Buffer} bytes
 * @param {{ maxBytes?: number, maxSide?: number, maxPixels?: number }} [bounds]
 * @returns {Promise<{ type: 'image/png' | 'image/jpeg', width: number, height: number } | { error: string }>}
 */
export async function checkPicture(bytes, bounds = {}) {
  const { maxBytes = PICTURE_MAX_BYTES, maxSide = PICTURE_MAX_SIDE, maxPixels = maxSide * maxSide } = bounds;
  if (bytes.length === 0) return { error: 'Choose a picture.' };
  if (bytes.length > maxBytes) return { error: `A picture is at most ${Math.round(maxBytes / 1024)} KB.` };
  const ofPng = pngOf(bytes);
  const size = ofPng ?? jpegSize(bytes);
  if (!size) return { error: 'A picture is a PNG or a JPEG file.' };
  if (size.width < 1 || size.height < 1 || size.width > maxSide || size.height > maxSide) {
    return { error: `A picture is at most ${maxSide} pixels on a side.` };
  }
  if (size.width * size.height > maxPixels) {
    return { error: `A picture is at most ${(maxPixels / 1e6).toFixed(1)} million pixels.` };
  }
  if (ofPng) {
    const expected = ofPng.rowBytes();
    if (expected === null || await inflatedLength(ofPng.data, expected) !== expected) {
      return { error: 'The picture is damaged: its data is not the size that its header gives.' };
    }
  }
  return { type: size.type, width: size.width, height: size.height };
}

/** The samples in a pixel of each PNG colour type; a type missing here is none. */
const PNG_CHANNELS = /** @type {Record<number, number>} */ ({ 0: 1, 2: 3, 3: 1, 4: 2, 6: 4 });
/** The bit depths that each colour type allows. */
const PNG_DEPTHS = /** @type {Record<number, number[]>} */ ({ 0: [1, 2, 4, 8, 16], 2: [8, 16], 3: [1, 2, 4, 8], 4: [8, 16], 6: [8, 16] });
/** The seven passes of an interlaced PNG: first column and row, and the steps between them. */
const ADAM7 = [[0, 0, 8, 8], [4, 0, 8, 8], [0, 4, 4, 8], [2, 0, 4, 4], [0, 2, 2, 4], [1, 0, 2, 2], [0, 1, 1, 2]];

/**
 * A PNG's size, its compressed pixel data (its data chunks, in order) and the bytes that that data must inflate to.
 * @param {Buffer} bytes
 */
function pngOf(bytes) {
  const signature = Buffer.from([0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a]);
  if (bytes.length < 33 || !bytes.subarray(0, 8).equals(signature) || bytes.toString('latin1', 12, 16) !== 'IHDR') return null;
  // The header's own checksum, and the end chunk at the end: a file cut short or made up is no picture.
  const crc = zlib.crc32(bytes.subarray(12, 29)) >>> 0;
  if (crc !== bytes.readUInt32BE(29) || bytes.toString('latin1', bytes.length - 8, bytes.length - 4) !== 'IEND') return null;
  const width = bytes.readUInt32BE(16);
  const height = bytes.readUInt32BE(20);
  const depth = bytes[24];
  const colour = bytes[25];
  const interlaced = bytes[28] === 1;
  /** @type {Buffer[]} */
  const data = [];
  for (let at = 8; at + 12 <= bytes.length;) {
    const length = bytes.readUInt32BE(at);
    if (at + 12 + length > bytes.length) return null;
    if (bytes.toString('latin1', at + 4, at + 8) === 'IDAT') data.push(bytes.subarray(at + 8, at + 8 + length));
    at += 12 + length;
  }
  return {
    type: /** @type {const} */ ('image/png'),
    width,
    height,
    data: Buffer.concat(data),
    /** The pixel data's bytes, each row after its filter byte; null for a header that no PNG has. */
    rowBytes() {
      if (!PNG_DEPTHS[colour]?.includes(depth) || bytes[26] !== 0 || bytes[27] !== 0 || bytes[28] > 1) return null;
      const bits = depth * PNG_CHANNELS[colour];
      const row = (/** @type {number} */ pixels) => (pixels > 0 ? 1 + Math.ceil((pixels * bits) / 8) : 0);
      if (!interlaced) return height * row(width);
      let total = 0;
      for (const [x, y, dx, dy] of ADAM7) total += Math.max(0, Math.ceil((height - y) / dy)) * row(Math.max(0, Math.ceil((width - x) / dx)));
      return total;
    },
  };
}

/**
 * What compressed data inflates to, counted without keeping it and given up past `most` (most + 1 then); null when it
 * does not inflate. It runs off the server's main thread.
 * @param {Buffer} data
 * @param {number} most
 * @returns {Promise<number | null>}
 */
function inflatedLength(data, most) {
  return new Promise((resolve) => {
    const inflate = zlib.createInflate();
    let total = 0;
    inflate.on('data', (/** @type {Buffer} */ chunk) => {
      total += chunk.length;
      if (total > most) {
        inflate.destroy();
        resolve(most + 1);
      }
    });
    inflate.on('end', () => resolve(total));
    inflate.on('error', () => resolve(null));
    inflate.end(data);
  });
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
