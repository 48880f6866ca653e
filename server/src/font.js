/**
 * A pixel font for the server's drawn pictures: printable ASCII in cells of 5 by 7, each glyph seven rows of five bits
 * (two hex digits a row, the leftmost pixel the highest bit). Letters with marks are drawn without them; other characters
 * as a question mark.
 */

const GLYPH_WIDTH = 5;
const GLYPH_HEIGHT = 7;
/** Columns between two glyphs, in font pixels. */
const SPACING = 1;

/** @type {Record<string, string>} */
const GLYPHS = {
  ' ': '00000000000000', 'A': '0e11111f111111', 'B': '1e11111e11111e', 'C': '0e11101010110e', 'D': '1c12111111121c',
  'E': '1f10101e10101f', 'F': '1f10101e101010', 'G': '0e11101711110f', 'H': '1111111f111111', 'I': '0e04040404040e',
  'J': '0702020202120c', 'K': '11121418141211', 'L': '1010101010101f', 'M': '111b1515111111', 'N': '11111915131111',
  'O': '0e11111111110e', 'P': '1e11111e101010', 'Q': '0e11111115120d', 'R': '1e11111e141211', 'S': '0f10100e01011e',
  'T': '1f040404040404', 'U': '1111111111110e', 'V': '11111111110a04', 'W': '1111111515150a', 'X': '11110a040a1111',
  'Y': '11110a04040404', 'Z': '1f01020408101f', 'a': '00000e010f110f', 'b': '1010161911111e', 'c': '00000e1010110e',
  'd': '01010d1311110f', 'e': '00000e111f100e', 'f': '0609081c080808', 'g': '00000f110f010e', 'h': '10101619111111',
  'i': '04000c0404040e', 'j': '0200060202120c', 'k': '10101214181412', 'l': '0c04040404040e', 'm': '00001a15151111',
  'n': '00001619111111', 'o': '00000e1111110e', 'p': '00001e111e1010', 'q': '00000d130f0101', 'r': '00001619101010',
  's': '00000e100e011e', 't': '08081c08080906', 'u': '0000111111130d', 'v': '00001111110a04', 'w': '0000111115150a',
  'x': '0000110a040a11', 'y': '000011110f010e', 'z': '00001f0204081f', '0': '0e11131519110e', '1': '040c040404040e',
  '2': '0e11010204081f', '3': '1f02040201110e', '4': '02060a121f0202', '5': '1f101e0101110e', '6': '0608101e11110e',
  '7': '1f010204080808', '8': '0e11110e11110e', '9': '0e11110f01020c', '.': '00000000000c0c', ',': '000000000c0408',
  '-': '0000001f000000', '_': '0000000000001f', "'": '04040800000000', '!': '04040404040004', '?': '0e110102040004',
  '&': '0c12140815120d', '+': '0004041f040400', '(': '02040808080402', ')': '08040202020408', ':': '000c0c000c0c00',
  '#': '0a0a1f0a1f0a0a', '@': '0e11010d15150e', '*': '0004150e150400', '/': '00010204081000',
};

/**
 * Letters that decomposition leaves whole but that have a plain form.
 * @type {Record<string, string>}
 */
const PLAIN = { 'đ': 'd', 'Đ': 'D', 'ø': 'o', 'Ø': 'O', 'ł': 'l', 'Ł': 'L', 'ß': 'ss', 'æ': 'ae', 'Æ': 'AE', 'œ': 'oe', 'Œ': 'OE' };

/**
 * The text as the font can draw it: marks dropped, every other character that it lacks a question mark.
 * @param {string} text
 */
export function fold(text) {
  let out = '';
  for (const ch of text.normalize('NFD')) {
    if (/\p{M}/u.test(ch)) continue;
    const plain = PLAIN[ch] ?? ch;
    for (const c of plain) out += c in GLYPHS ? c : '?';
  }
  return out;
}

/** The height of a line at a scale, in picture pixels. */
export const lineHeight = (/** @type {number} */ scale) => GLYPH_HEIGHT * scale;

/**
 * The width of folded text at a scale, in picture pixels.
 * @param {string} text
 * @param {number} scale
 */
export function textWidth(text, scale) {
  return text.length === 0 ? 0 : (text.length * (GLYPH_WIDTH + SPACING) - SPACING) * scale;
}

/**
 * Draws folded text with its top left corner at (x, y), each font pixel a square of `scale` picture pixels.
 * @param {(x: number, y: number, w: number, h: number) => void} fill
 * @param {string} text
 * @param {number} x
 * @param {number} y
 * @param {number} scale
 */
export function drawText(fill, text, x, y, scale) {
  for (const [index, ch] of [...text].entries()) {
    const rows = GLYPHS[ch] ?? GLYPHS['?'];
    const left = x + index * (GLYPH_WIDTH + SPACING) * scale;
    for (let row = 0; row < GLYPH_HEIGHT; row++) {
      const bits = parseInt(rows.slice(row * 2, row * 2 + 2), 16);
      for (let column = 0; column < GLYPH_WIDTH; column++) {
        if (bits & (1 << (GLYPH_WIDTH - 1 - column))) fill(left + column * scale, y + row * scale, scale, scale);
      }
    }
  }
}
