/**
 * The songs that the content service offers, read from the catalogue that the content build writes beside the site's songs.
 */
import crypto from 'node:crypto';
import fs from 'node:fs';
import path from 'node:path';

export const SLOTS = ['slot-audio', 'slot-level', 'slot-preview'];

/**
 * @typedef {object} SlotFile
 * @property {string} slot
 * @property {string} file        absolute path inside the content folder
 * @property {string} tail        the file's name at the service: unique for each song, slot and content
 * @property {string} contentUrl  its path below the media address
 * @property {string} fileType
 *
 * @typedef {object} Song
 * @property {string} id
 * @property {string} name
 * @property {string} artist
 * @property {string} genre
 * @property {{ key: string, value: string }[]} params
 * @property {SlotFile[]} files
 */

const ID = /^[A-Za-z0-9][A-Za-z0-9_-]{0,63}$/;

/**
 * A path below the folder, or null for one that would leave it.
 * @param {string} folder
 * @param {string} relative
 */
export function inside(folder, relative) {
  const root = path.resolve(folder) + path.sep;
  const full = path.resolve(root, relative);
  return full.startsWith(root) ? full : null;
}

/**
 * @param {string} contentDir  the site folder of the content build
 * @param {(message: string) => void} warn
 * @returns {Map<string, Song>}
 */
export function loadCatalogue(contentDir, warn) {
  /** @type {Map<string, Song>} */
  const songs = new Map();
  const listing = contentDir && inside(contentDir, 'content-service/catalogue.json');
  if (!listing || !fs.existsSync(listing)) {
    warn('content service: no catalogue in the content folder, so it offers no songs');
    return songs;
  }

  for (const entry of JSON.parse(fs.readFileSync(listing, 'utf8'))) {
    if (typeof entry?.id !== 'string' || !ID.test(entry.id) || songs.has(entry.id)) {
      warn('content service: a catalogue entry without a usable id was left out');
      continue;
    }
    /** @type {SlotFile[]} */
    const files = [];
    for (const slot of SLOTS) {
      const relative = entry.slots?.[slot];
      const file = typeof relative === 'string' ? inside(contentDir, relative) : null;
      if (!file || !fs.statSync(file, { throwIfNoEntry: false })?.isFile()) continue;
      const hash = crypto.createHash('sha256').update(fs.readFileSync(file)).digest('hex').slice(0, 12);
      const extension = path.extname(file);
      // The client keeps a file by this name and never asks again, so a changed file must get a new name; an encrypted note file
      // keeps its extension, by which the game knows to decrypt it.
      const tail = `${entry.id}-${slot}-${hash}${extension}`;
      files.push({ slot, file, tail, contentUrl: `${entry.id}/${slot}/${tail}`, fileType: extension.slice(1) });
    }
    songs.set(entry.id, {
      id: entry.id,
      name: String(entry.name ?? ''),
      artist: String(entry.artist ?? ''),
      genre: String(entry.genre ?? ''),
      params: Array.isArray(entry.song_params)
        ? entry.song_params.map((/** @type {any} */ p) => ({ key: String(p?.key ?? ''), value: String(p?.value ?? '') }))
        : [],
      files,
    });
  }
  return songs;
}
