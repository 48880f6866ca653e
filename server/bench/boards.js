/**
 * The boards under load, run by hand: `node bench/boards.js [--players 100000] [--songs 1000] [--calls 400] [--explain]
 * [--profile DIR]`. Starts the back end as ./serve does on a fresh PostgreSQL cluster, seeds it straight into the
 * database (players with a social account, their level records, and ten best scores each spread over the songs), then
 * signs in a few players through a stand-in of the social network and measures a song's top 100, a player's place and a
 * score update. Each read of the server is followed by its anchors: the same statement sent as raw SQL on one
 * connection of the bench's own (holding no board, so that it builds the top 100 every time), and the same read from a
 * bare HTTP server in a process of its own (bench/bare-board.js), which runs that statement and nothing else; the
 * ratios of their medians are printed. The timed calls run twice: first each board is read for the first time (its rows
 * read raw once before, so that the server and its anchors find them in PostgreSQL's buffers alike), then
 * (the `warm_` lines) the same boards again in the same order, a quarter of them just after a listed score of their
 * song was raised by another writer, so that the server must build those again. Then the processor time of a read, the
 * server's and the database's, for the server's reads and for the raw ones: of first reads, and of the timed boards
 * read again. `--explain` prints how PostgreSQL runs the two reads of a song's board, on a seeded song.
 */
import { fork } from 'node:child_process';
import fs from 'node:fs';
import http from 'node:http';
import os from 'node:os';
import path from 'node:path';
import pg from 'pg';
import { startPostgres } from '../src/postgres.js';
import { databaseConnections, workerCount } from '../src/config.js';
import { loadCeilings } from '../src/cloud/ceiling.js';
import { SONG_TOP, SONG_STANDING, SONG_BOARD_READ } from '../src/cloud/rankings.js';
import { option, percentile, loadAverage, startBackEnd, post as postTo, timed, Connection, processorByKind, spentBetween } from './common.js';

const players = option('--players', 100_000);
const songs = option('--songs', 1_000);
const calls = option('--calls', 400);
const SCORES_A_PLAYER = 10;
const SIGNED_IN = 20;

const repoRoot = path.join(import.meta.dirname, '..', '..');
const contentDir = path.join(repoRoot, 'artifacts', 'content', 'site');
const served = [...loadCeilings(contentDir, 10, () => {}).entries()];
if (served.length === 0) throw new Error(`no song table under ${contentDir}: build the content first`);

const clusterDir = fs.mkdtempSync(path.join(os.tmpdir(), 'tunevale-boards-db-'));
fs.chmodSync(clusterDir, 0o755);
// As many connections as ./serve's own cluster takes for the same workers.
const cluster = await startPostgres({ dir: clusterDir, maxConnections: databaseConnections(workerCount()) });

// The social network's "me", as far as the server asks it: the token names the account.
const network = http.createServer((request, response) => {
  const token = (request.headers.authorization ?? '').replace(/^Bearer /, '');
  response.writeHead(200, { 'Content-Type': 'application/json' });
  response.end(JSON.stringify({ id: token }));
});
await new Promise((resolve) => network.listen(0, '127.0.0.1', () => resolve(undefined)));
const networkAddress = network.address();
const networkUrl = `http://127.0.0.1:${typeof networkAddress === 'object' && networkAddress ? networkAddress.port : 0}`;

const server = await startBackEnd({
  prefix: 'tunevale-boards-', env: { ...process.env, DATABASE_URL: cluster.url, SOCIAL_PROVIDER_URL: networkUrl },
});
/** @param {string} route @param {unknown} body @param {string} [token] */
const post = (route, body, token) => postTo(server.port, route, body, token);

// Song ids: the songs the server serves first, then made-up ones up to the count; only the served ones take new scores.
const songIds = [...served.map(([id]) => id), ...Array.from({ length: Math.max(0, songs - served.length) }, (_, at) => 1_000_000 + at)].slice(0, songs);

const seedStarted = performance.now();
const db = new pg.Client({ connectionString: cluster.url });
await db.connect();
await db.query('CREATE TEMP TABLE bench_songs (at int, song_id int)');
await db.query('INSERT INTO bench_songs SELECT ordinality - 1, id FROM unnest($1::int[]) WITH ORDINALITY AS t(id)', [songIds]);
await db.query(`
  INSERT INTO "LevelRank" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, facebook_id, name, level, country,
    total_crown, total_star, total_ranking, push_id, rank)
  SELECT 'lr' || p, now(), now(), '{}', '{}', 'seed' || p, 's' || p, 'Player ' || p, 1 + p % 90, 'us',
    (p::bigint * 7919) % 3000, (p * 31) % 200, ((p::bigint * 7919) % 3000) * 10000 + (1 + p % 90) * 100, '', '[]'
  FROM generate_series(1, $1::int) AS p`, [players]);
await db.query(`
  INSERT INTO "SongScore" ("objectId", "createdAt", "updatedAt", "_rperm", "_wperm", owner, song_id, score, "row", facebook_id, name, level, country)
  SELECT 'ss' || p || '-' || k, now(), now(), '{}', '{}', 'seed' || p, s.song_id, 1 + (p::bigint * 104729 + k * 7) % 400000, '{}', 's' || p,
    'Player ' || p, 1 + p % 90, 'us'
  FROM generate_series(1, $1::int) AS p CROSS JOIN generate_series(0, $2::int - 1) AS k
  JOIN bench_songs s ON s.at = (p::bigint * 13 + k * 97) % $3::int`, [players, SCORES_A_PLAYER, songIds.length]);
await db.query('ANALYZE "LevelRank"; ANALYZE "SongScore"');
const seeded = Number((await db.query('SELECT count(*) FROM "SongScore"')).rows[0].count);
const seedSeconds = (performance.now() - seedStarted) / 1000;

// Signed-in players, each with a best score on every served song and a level record, so that every place is asked for.
const signedIn = await Promise.all(Array.from({ length: SIGNED_IN }, async (_, at) => {
  const id = `bench-${at}`;
  const login = await post('users', { authData: { social: { id, access_token: id } } });
  await post('functions/UpdateUserData', {
    user_data_raw: JSON.stringify({
      index_update: 1, device_sync_name: id, level: 20, facebook_name: id, country: 'us',
      song_data: served.map(([song, ceiling]) => ({ Key: song, Value: { id: song, score: Math.floor(ceiling / 3), crown: 1, star: 3 } })),
    }),
    log_action_2_raw: '{}',
  }, login.sessionToken);
  for (const [song, ceiling] of served.slice(0, 5)) {
    await post('functions/SongScoreUpdate', { song_id: song, profile: JSON.stringify({ facebook_id: id, facebook_name: id, level: 20, score: Math.floor(ceiling / 3) }) }, login.sessionToken);
  }
  return { id, token: login.sessionToken };
}));

// The players' user ids, for the raw reads of their places.
const userIds = new Map((await db.query(`SELECT "objectId", "authData" -> 'social' ->> 'id' AS social FROM "_User" WHERE "authData" ? 'social'`))
  .rows.map((row) => [row.social, row.objectId]));

const loadBefore = loadAverage();
const guestLogIn = await post('users', { authData: { anonymous: { id: `bench-guest-${Date.now()}` } } });
const guest = guestLogIn.sessionToken;
// The timed calls go on one connection kept open, written and read on its socket as the raw reads go on theirs, so that
// neither side's figure carries a client's own work that the other's does not.
const connection = new Connection(server.port);
const bareProcess = fork(path.join(import.meta.dirname, 'bare-board.js'), [], { env: { ...process.env, DATABASE_URL: cluster.url } });
const barePort = await new Promise((resolve, reject) => {
  bareProcess.once('message', (/** @type {any} */ message) => resolve(message.port));
  bareProcess.once('exit', (code) => reject(new Error(`the bare server stopped with ${code}`)));
});
const bare = new Connection(barePort);
/**
 * The caller's place in an answer's text, read without parsing the whole of it: the raw reads take the board's rows as
 * the text of one column and parse none of it, so the timed calls through HTTP take the answer as its text alike.
 * @param {string} text
 */
const placeIn = (text) => Number(/"index_me":(-?\d+)/.exec(text)?.[1] ?? NaN);
/** The song of the board read at a step. @param {number} at */
const boardSong = (at) => songIds[(at * 37) % songIds.length];
/** In the warm round, one board read in this many follows a write to a listed score of its song. */
const CHANGED_EVERY = 4;

/**
 * One round of the timed calls: a board, a place and a score update a step, each read followed by its anchors. The
 * first round reads each board for the first time; the warm one reads the same boards again, in the same order, one in
 * `CHANGED_EVERY` of them just after another writer (the bench's own connection, as the Parse server would) has raised a
 * listed score of its song, so that the server must build that board again.
 * @param {boolean} warm
 */
async function round(warm) {
  /** @type {Record<'boards' | 'rawBoards' | 'bareBoards' | 'places' | 'rawPlaces' | 'barePlaces' | 'updates', number[]>} */
  const times = { boards: [], rawBoards: [], bareBoards: [], places: [], rawPlaces: [], barePlaces: [], updates: [] };
  for (let at = 0; at < calls; at++) {
    const player = signedIn[at % signedIn.length];
    const song = boardSong(at);
    if (warm && at % CHANGED_EVERY === 0) {
      await db.query(`UPDATE "SongScore" SET "score" = "score" + 1, "updatedAt" = now() WHERE "objectId" = (SELECT "objectId" FROM "SongScore"
        WHERE "song_id" = $1 AND "facebook_id" <> '' ORDER BY "score" DESC, "facebook_id" LIMIT 1)`, [song]);
    }
    times.boards.push(await timed(() => connection.callText('functions/GetEachSongTop100', { song_id: song }, guest)));
    times.rawBoards.push(await timed(() => db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] })));
    times.bareBoards.push(await timed(() => bare.callText('functions/GetEachSongTop100', { song_id: song }, guestLogIn.objectId)));
    const [ownSong] = served[at % Math.min(5, served.length)];
    times.places.push(await timed(async () => {
      const answer = await connection.callText('functions/GetEachSongRanking', { song_id: ownSong }, player.token);
      if (!(placeIn(answer) > 0)) throw new Error(`no place for ${player.id} on ${ownSong}`);
    }));
    times.rawPlaces.push(await timed(async () => {
      const found = await db.query({ ...SONG_BOARD_READ, values: [ownSong, userIds.get(player.id), null] });
      if (!found.rows[0].present) throw new Error(`no raw place for ${player.id} on ${ownSong}`);
    }));
    times.barePlaces.push(await timed(async () => {
      const answer = await bare.callText('functions/GetEachSongRanking', { song_id: ownSong }, userIds.get(player.id));
      if (!(placeIn(answer) > 0)) throw new Error(`no bare place for ${player.id} on ${ownSong}`);
    }));
    const [updateSong, ceiling] = served[at % served.length];
    const score = Math.min(ceiling, Math.floor(ceiling / 3) + (warm ? calls : 0) + at + 1);
    times.updates.push(await timed(() => connection.call('functions/SongScoreUpdate', {
      song_id: updateSong, profile: JSON.stringify({ facebook_id: player.id, facebook_name: player.id, level: 20, score }),
    }, player.token)));
  }
  return times;
}
// The timed boards' rows are in the database's buffers before the first round, read raw once: otherwise the server's
// read, which comes first at each step, alone would fetch them into PostgreSQL's buffers and its anchors would find them
// there. A song's first read in a process is timed against its anchors on the same footing.
for (let at = 0; at < calls; at++) await db.query({ ...SONG_BOARD_READ, values: [boardSong(at), guestLogIn.objectId, null] });
const cold = await round(false);
const warm = await round(true);

// The processor time of a read, which a busy machine does not blur: the server's processes and PostgreSQL's for reads
// through the server, and PostgreSQL's for the same reads raw (the bench's own process is left out of both), taken in
// turns, so that what the database does in the background falls on both. First reads of the server, of boards that the
// timed rounds have not read (as many as there are of those, at most `--cpu-reads`); then the warm form, the timed
// rounds' boards read again as they stand.
const cpuReads = option('--cpu-reads', 1000);
const TURNS = 4;
/** @param {number} first the step of the first board read @param {number} reads */
async function processorOfReads(first, reads) {
  const spent = { server: 0, postgres: 0, raw: 0, reads: Math.floor(reads / TURNS) * TURNS };
  for (let turn = 0; turn < TURNS; turn++) {
    for (const through of ['server', 'raw']) {
      const server0 = server.cpuSeconds();
      const postgres0 = processorByKind([process.pid]).postgres;
      for (let at = 0; at < spent.reads / TURNS; at++) {
        const song = boardSong(first + turn * (spent.reads / TURNS) + at);
        if (through === 'server') await connection.call('functions/GetEachSongTop100', { song_id: song }, guest);
        else await db.query({ ...SONG_BOARD_READ, values: [song, guestLogIn.objectId, null] });
      }
      const postgres = spentBetween(postgres0, processorByKind([process.pid]).postgres);
      if (through === 'server') {
        spent.server += server.cpuSeconds() - server0;
        spent.postgres += postgres;
      } else {
        spent.raw += postgres;
      }
    }
  }
  return spent;
}
const coldReads = Math.min(cpuReads, songIds.length - calls);
// The first reads' boards are in the database's buffers, as the timed rounds' are: read raw once before.
for (let at = calls; at < calls + coldReads; at++) await db.query({ ...SONG_BOARD_READ, values: [boardSong(at), guestLogIn.objectId, null] });
const coldSpent = await processorOfReads(calls, coldReads);
const warmSpent = await processorOfReads(0, Math.min(cpuReads, calls));
/** @param {{ server: number, postgres: number, raw: number, reads: number }} spent */
const processorLine = (spent) => {
  const perRead = (/** @type {number} */ seconds) => ((seconds * 1e6) / spent.reads).toFixed(0);
  return `server ${perRead(spent.server)}, postgres ${perRead(spent.postgres)}; raw postgres ${perRead(spent.raw)} (${spent.reads} reads)`;
};
/** @param {number[]} values */
const p50 = (values) => percentile(values, 0.5);
console.log(`players ${players}, songs ${songIds.length}, song_scores ${seeded}, seed_seconds ${seedSeconds.toFixed(1)}, calls ${calls}, ` +
  `load_average ${loadBefore} to ${loadAverage()}`);
for (const [prefix, times] of /** @type {const} */ ([['', cold], ['warm_', warm]])) {
  console.log(`${prefix}board_p50_ms ${p50(times.boards).toFixed(1)}`);
  console.log(`${prefix}board_p99_ms ${percentile(times.boards, 0.99).toFixed(1)}`);
  console.log(`${prefix}place_p50_ms ${p50(times.places).toFixed(1)}`);
  console.log(`${prefix}place_p99_ms ${percentile(times.places, 0.99).toFixed(1)}`);
  console.log(`${prefix}raw_board_p50_ms ${p50(times.rawBoards).toFixed(2)}, ${prefix}raw_place_p50_ms ${p50(times.rawPlaces).toFixed(2)}`);
  console.log(`${prefix}board_p50_ratio_to_raw ${(p50(times.boards) / p50(times.rawBoards)).toFixed(2)}`);
  console.log(`${prefix}place_p50_ratio_to_raw ${(p50(times.places) / p50(times.rawPlaces)).toFixed(2)}`);
  console.log(`${prefix}bare_board_p50_ms ${p50(times.bareBoards).toFixed(2)}, ${prefix}bare_place_p50_ms ${p50(times.barePlaces).toFixed(2)}`);
  console.log(`${prefix}bare_p50_ratio_to_raw board ${(p50(times.bareBoards) / p50(times.rawBoards)).toFixed(2)}, ` +
    `place ${(p50(times.barePlaces) / p50(times.rawPlaces)).toFixed(2)}`);
  console.log(`${prefix}p50_ratio_to_bare board ${(p50(times.boards) / p50(times.bareBoards)).toFixed(2)}, ` +
    `place ${(p50(times.places) / p50(times.barePlaces)).toFixed(2)}`);
}
console.log(`board_cpu_us ${processorLine(coldSpent)}`);
console.log(`warm_board_cpu_us ${processorLine(warmSpent)}`);
console.log(`score_update_p50_ms ${p50(cold.updates).toFixed(1)}`);
console.log(`score_update_p99_ms ${percentile(cold.updates, 0.99).toFixed(1)}`);

if (process.argv.includes('--explain')) {
  const song = songIds[0];
  const owner = (await db.query('SELECT "owner" FROM "SongScore" WHERE "song_id" = $1 ORDER BY "score" LIMIT 1', [song])).rows[0].owner;
  for (const [name, sql, values] of [['top 100', SONG_TOP, [song]], ['standing', SONG_STANDING, [song, owner]]]) {
    const plan = await db.query(`EXPLAIN (ANALYZE, BUFFERS) ${sql}`, /** @type {unknown[]} */ (values));
    console.log(`-- ${name}\n${plan.rows.map((row) => row['QUERY PLAN']).join('\n')}`);
  }
}
connection.close();
bare.close();
bareProcess.disconnect();
await db.end();
await server.stop();
network.close();
await cluster.stop();
fs.rmSync(clusterDir, { recursive: true, force: true });
