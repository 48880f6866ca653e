/**
 * The songs that a room plays when its host chose none: the online-song table that the game gets.
 */
import fs from 'node:fs';
import path from 'node:path';

const repoRoot = path.resolve(path.dirname(new URL(import.meta.url).pathname), '..', '..', '..');

/**
 * Where the online-song table is: the copy that the content build serves to the game when there is one, else the table
 * in the repository that it is built from.
 * @param {string} contentDir
 */
export function onlineSongTable(contentDir) {
  const served = contentDir ? path.join(contentDir, 'tables', 'online_songs.txt') : '';
  return served && fs.existsSync(served) ? served : path.join(repoRoot, 'content', 'tables', 'online_songs.tsv');
}

/**
 * The online-song table that the game ships: the server draws a room's song from it when the host chose none.
 * @param {string} file
 * @param {(line: string) => void} log
 */
export function loadSongs(file, log) {
  /** @type {Record<string, unknown>[]} */
  const songs = [];
  try {
    const [head, ...rows] = fs.readFileSync(file, 'utf8').split(/\r?\n/).filter((line) => line.trim().length > 0);
    const names = head.split('\t');
    for (const row of rows) {
      const cells = row.split('\t');
      /** @param {string} name */
      const cell = (name) => cells[names.indexOf(name)] ?? '';
      if (cell('Territory') === 'Global (ex China)' || !/^\d+$/.test(cell('id'))) continue;
      songs.push({
        songId: Number(cell('id')), songName: cell('songName'), author: cell('singerName'), isLocal: 0,
        midFile: cell('urlNoteData'), mp3File: cell('urlAudioFile'), isCrypto: Number(cell('isCrypto')) || 0,
        speedBegin: Number(cell('gameSpeedBegin')) || 0, speedIncreaseAfterOneLoop: Number(cell('gameSpeedIncrease')) || 0,
        songTrackClip: cell('str_SongClip'), songTrackSpeed: cell('str_SongSpeed'),
        beginDistanceBySecond: Number(cell('beginDistanceBySecond')) || 0, actionPhase: cell('ActionPhase'),
        isChangePitch: Number(cell('isChangePitch')) || 0,
      });
    }
  } catch (error) {
    log(`rooms: no online-song table at ${file}: ${error instanceof Error ? error.message : error}`);
  }
  // The game plays its first row for an id it does not know.
  if (songs.length === 0) songs.push({ songId: 1, songName: '', author: '', isLocal: 0, midFile: '', mp3File: '', isCrypto: 0,
    speedBegin: 1, speedIncreaseAfterOneLoop: 0, songTrackClip: '', songTrackSpeed: '', beginDistanceBySecond: 0, actionPhase: '', isChangePitch: 0 });
  return songs;
}
