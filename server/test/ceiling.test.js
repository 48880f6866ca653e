/*
 * Checks two things: that countNotes steps over the non-note events of a MIDI track without losing
 * its place, and that loadCeilings turns the song tables of a content folder into a map from song
 * id to ceiling. The track helper builds small MIDI files in memory for both tests. The second
 * test writes them into a temporary folder, which is removed even when an assertion fails.
 */
import { test } from 'node:test';
import assert from 'node:assert/strict';
import fs from 'node:fs';
import os from 'node:os';
import path from 'node:path';
import { countNotes, loadCeilings, ceilingOf } from '../src/cloud/ceiling.js';

/** One track of these events, after a header. @param {number[]} events */
function track(events) {
  // MThd with a length of 6, then format 0, one track and 96 ticks to the quarter note.
  const header = Buffer.from([0x4d, 0x54, 0x68, 0x64, 0, 0, 0, 6, 0, 0, 0, 1, 0, 96]);
  const head = Buffer.alloc(8);
  head.write('MTrk', 0, 'latin1');
  head.writeUInt32BE(events.length, 4);
  return Buffer.concat([header, head, Buffer.from(events)]);
}

/**
 * Note-on for key 60, then its note-off 0x30 = 48 ticks later, so one copy counts as one note.
 */
const note = [0x00, 0x90, 60, 100, 0x30, 0x80, 60, 0];

test('the notes after a meta or system event are counted, and a note-on of velocity 0 is none', () => {
  const tempo = [0x00, 0xff, 0x51, 0x03, 0x07, 0xa1, 0x20];
  const name = [0x00, 0xff, 0x03, 0x05, ...Buffer.from('Intro')];
  const sysex = [0x00, 0xf0, 0x03, 0x7e, 0x7f, 0xf7];
  const silent = [0x00, 0x90, 62, 0];
  const end = [0x00, 0xff, 0x2f, 0x00];
  // The three copies of note each follow an event of another length, so a wrong skip would change
  // the 3.
  assert.equal(countNotes(track([...tempo, ...note, ...name, ...note, ...sysex, ...note, ...silent, ...end])), 3);
});

test('every song of the song table and of the special songs has a ceiling, an encrypted one from the build\'s count', () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-ceiling-'));
  try {
    fs.mkdirSync(path.join(dir, 'tables'));
    fs.mkdirSync(path.join(dir, 'songs'));
    fs.mkdirSync(path.join(dir, 'content-service'));
    fs.writeFileSync(path.join(dir, 'songs', 'plain.mid'), track([...note, ...note]));
    fs.writeFileSync(path.join(dir, 'songs', 'special.mid'), track(note));
    fs.writeFileSync(path.join(dir, 'songs', 'locked.encrypted'), Buffer.from('not readable here'));
    fs.writeFileSync(path.join(dir, 'tables', 'songs.txt'), [
      'id\tsongName\turlNoteData\tisCrypto',
      '1\tPlain\tapp://content/songs/plain.mid\t0',
      '2\tLocked\tapp://content/songs/locked.encrypted\t1',
      '3\tMissing\tapp://content/songs/missing.mid\t0',
      '4\tOutside\tapp://content/../plain.mid\t0',
    ].join('\n'));
    fs.writeFileSync(path.join(dir, 'tables', 'special_songs.txt'), 'index\tid\tname\tmidiURL\n1\t101\tSpecial\tapp://content/songs/special.mid\n');
    fs.writeFileSync(path.join(dir, 'content-service', 'note-counts.json'), JSON.stringify({ 2: 7 }));
    const ceilings = loadCeilings(dir, 10, () => {});
    // Song 1 has two notes in its file, song 2 takes 7 from the JSON counts because its file
    // cannot be parsed, and song 101 has one. Songs 3 and 4 get no entry.
    assert.deepEqual([...ceilings].sort(([a], [b]) => a - b), [[1, ceilingOf(2, 10)], [2, ceilingOf(7, 10)], [101, ceilingOf(1, 10)]]);
  } finally {
    fs.rmSync(dir, { recursive: true, force: true });
  }
});
