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
      const length = quantity();
      at += length;
      status = 0;
    } else if (status === 0xf0 || status === 0xf7) {
      const length = quantity();
      at += length;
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
 * The ceiling of each song of the song table and of the special songs, by id. A note file that the site holds encrypted is
 * counted by the content build instead (content-service/note-counts.json). Songs whose note file is missing or unreadable have none.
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
  const countsFile = inside(contentDir, 'content-service/note-counts.json');
  /** @type {Record<string, unknown>} */
  const counted = countsFile && fs.existsSync(countsFile) ? JSON.parse(fs.readFileSync(countsFile, 'utf8')) : {};
  const special = inside(contentDir, 'tables/special_songs.txt');
  for (const [file, note] of /** @type {[string, string][]} */ ([[table, 'urlNoteData'], [special ?? '', 'midiURL']])) {
    if (!file || !fs.existsSync(file)) continue;
    const [header, ...rows] = fs.readFileSync(file, 'utf8').split(/\r?\n/);
    const columns = header.split('\t');
    const [idAt, noteAt] = ['id', note].map((name) => columns.indexOf(name));
    for (const row of rows) {
      const cells = row.split('\t');
      const id = Number(cells[idAt]);
      if (!Number.isInteger(id) || cells[idAt] === '') continue;
      const notes = Number.isInteger(counted[cells[idAt]]) ? Number(counted[cells[idAt]]) : notesOf(contentDir, cells[noteAt] ?? '');
      if (notes > 0) ceilings.set(id, ceilingOf(notes, passes));
    }
  }
  return ceilings;
}

/**
 * The notes of a plain note file of the site, 0 for any other address.
 * @param {string} contentDir
 * @param {string} address
 */
function notesOf(contentDir, address) {
  if (!address.startsWith('app://content/')) return 0;
  const file = inside(contentDir, address.slice('app://content/'.length));
  if (!file || path.extname(file) !== '.mid' || !fs.existsSync(file)) return 0;
  return countNotes(fs.readFileSync(file));
}
