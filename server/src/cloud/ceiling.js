/**
 * The highest score that a song allows, from its note file in the content build that this server serves and from the
 * game's scoring rules. A score above it cannot have been played and is refused.
 */
import fs from 'node:fs';
import path from 'node:path';
import { inside } from '../content/catalogue.js';

/** Points of a perfect tap. */
const PERFECT = 3;
/** The most points that one hold pays on top of its tap. */
const MOST_PER_HOLD = 99;
/** Fever doubles every point. */
const FEVER = 2;

/**
 * The note-on events of a standard MIDI file, the most tiles that it can give; 0 when it cannot be read.
 * @param {Buffer} bytes
 */
export function countNotes(bytes) {
  if (bytes.length < 14 || bytes.toString('latin1', 0, 4) !== 'MThd') return 0;
  let at = 8 + bytes.readUInt32BE(4);
  let notes = 0;
  while (at + 8 <= bytes.length) {
    const kind = bytes.toString('latin1', at, at + 4);
    const length = bytes.readUInt32BE(at + 4);
    const end = Math.min(bytes.length, at + 8 + length);
    if (kind === 'MTrk') notes += notesInTrack(bytes, at + 8, end);
    at = end;
  }
  return notes;
}

/** @param {Buffer} bytes @param {number} at @param {number} end */
function notesInTrack(bytes, at, end) {
  let notes = 0;
  let status = 0;
  const quantity = () => {
    let value = 0;
    for (let i = 0; i < 4 && at < end; i++) {
      const byte = bytes[at++];
      value = (value << 7) | (byte & 0x7f);
      if ((byte & 0x80) === 0) break;
    }
    return value;
  };
  while (at < end) {
    quantity();
    if (at >= end) break;
    if (bytes[at] & 0x80) status = bytes[at++];
    if (status === 0xff) {
      at++;
      at += quantity();
      status = 0;
    } else if (status === 0xf0 || status === 0xf7) {
      at += quantity();
      status = 0;
    } else {
      const type = status & 0xf0;
      if (type === 0x90 && at + 1 < end && bytes[at + 1] > 0) notes++;
      at += type === 0xc0 || type === 0xd0 ? 1 : 2;
    }
  }
  return notes;
}

/**
 * @param {number} notes
 * @param {number} passes how many times a play may run through the song
 */
export const ceilingOf = (notes, passes) => notes * (PERFECT + MOST_PER_HOLD) * FEVER * passes;

/**
 * The ceiling of each song of the song table, by id. Songs whose note file is missing, encrypted or unreadable have none.
 * @param {string} contentDir the site folder of the content build
 * @param {number} passes
 * @param {(line: string) => void} warn
 * @returns {Map<number, number>}
 */
export function loadCeilings(contentDir, passes, warn) {
  /** @type {Map<number, number>} */
  const ceilings = new Map();
  const table = contentDir && inside(contentDir, 'tables/songs.txt');
  if (!table || !fs.existsSync(table)) {
    warn('cloud: no song table in the content folder, so no score is accepted');
    return ceilings;
  }
  const [header, ...rows] = fs.readFileSync(table, 'utf8').split(/\r?\n/);
  const columns = header.split('\t');
  const [idAt, noteAt, cryptAt] = ['id', 'urlNoteData', 'isCrypto'].map((name) => columns.indexOf(name));
  for (const row of rows) {
    const cells = row.split('\t');
    const id = Number(cells[idAt]);
    const address = cells[noteAt] ?? '';
    if (!Number.isInteger(id) || cells[cryptAt] === '1' || !address.startsWith('app://content/')) continue;
    const file = inside(contentDir, address.slice('app://content/'.length));
    if (!file || path.extname(file) !== '.mid' || !fs.existsSync(file)) continue;
    const notes = countNotes(fs.readFileSync(file));
    if (notes > 0) ceilings.set(id, ceilingOf(notes, passes));
  }
  return ceilings;
}
