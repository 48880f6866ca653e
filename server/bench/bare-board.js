/**
 * The boards bench's bare anchors, started by it in a process of its own: the least HTTP server that answers a song's
 * board, a plain Node.js server with one connection to the database that runs the server's own statement of a board
 * (holding no board, so that it builds the top 100 every time) and writes its rows as they come. It knows no session,
 * shape or cloud: the session header names the player's user id itself. Between it and the raw statement lies the cost
 * of an HTTP round trip in Node.js; between it and the server, the cost of the server's own stack.
 *
 * With `REDIS_URL` it answers the same board from the bench's Redis sorted sets too (`sorted/top`: the top 100 with each
 * row's profile; `sorted/place`: a player's rank and score; `sorted/answer`: both, a place's whole answer), the anchor of a board held in memory behind HTTP. The
 * database's address comes from the environment (`DATABASE_URL`); the port is told to the parent.
 */
import http from 'node:http';
import pg from 'pg';
import { createClient } from 'redis';
import { SONG_BOARD_READ } from '../src/cloud/rankings.js';

const db = new pg.Client({ connectionString: process.env.DATABASE_URL });
await db.connect();
const redis = process.env.REDIS_URL ? createClient({ url: process.env.REDIS_URL }) : null;
await redis?.connect();

/** @param {string} url @param {any} body @param {string} user @returns {Promise<string>} */
async function answer(url, body, user) {
  if (redis && url.endsWith('/sorted/top')) {
    const top = await redis.zRangeWithScores(`board:${body.song_id}`, 0, 99, { REV: true });
    const profiles = await Promise.all(top.map((row) => redis.hmGet(`profile:${row.value}`, ['name', 'level', 'country'])));
    const rows = top.map((row, at) => ({
      facebook_id: row.value, facebook_name: profiles[at][0] ?? '', level: Number(profiles[at][1] ?? 0), score: row.score, rank: at + 1,
      country: profiles[at][2] ?? '',
    }));
    return `{"result":{"result_code":1,"index_me":-1,"data":${JSON.stringify(rows)}}}`;
  }
  if (redis && url.endsWith('/sorted/answer')) {
    // A place's whole answer as the game gets it: the song's top 100 with the profiles, and the player's rank and score.
    const [top, rank, score] = await Promise.all([redis.zRangeWithScores(`board:${body.song_id}`, 0, 99, { REV: true }),
      redis.zRevRank(`board:${body.song_id}`, body.id), redis.zScore(`board:${body.song_id}`, body.id)]);
    const profiles = await Promise.all(top.map((row) => redis.hmGet(`profile:${row.value}`, ['name', 'level', 'country'])));
    const rows = top.map((row, at) => ({
      facebook_id: row.value, facebook_name: profiles[at][0] ?? '', level: Number(profiles[at][1] ?? 0), score: row.score, rank: at + 1,
      country: profiles[at][2] ?? '',
    }));
    return `{"result":{"result_code":1,"index_me":${rank === null ? -1 : rank + 1},"score":${score ?? 0},"data":${JSON.stringify(rows)}}}`;
  }
  if (redis && url.endsWith('/sorted/place')) {
    const [rank, score] = await Promise.all([redis.zRevRank(`board:${body.song_id}`, body.id), redis.zScore(`board:${body.song_id}`, body.id)]);
    return `{"result":{"result_code":1,"index_me":${rank === null ? -1 : rank + 1},"score":${score ?? 0}}}`;
  }
  const found = (await db.query({ ...SONG_BOARD_READ, values: [body.song_id, user, null] })).rows[0];
  const place = found.present ? Number(found.above) + 1 : -1;
  return `{"result":{"result_code":1,"index_me":${place},"data":${found.rows}}}`;
}

const server = http.createServer((request, response) => {
  /** @type {Buffer[]} */
  const chunks = [];
  request.on('data', (chunk) => chunks.push(chunk));
  request.on('end', async () => {
    const text = await answer(request.url ?? '', JSON.parse(Buffer.concat(chunks).toString('utf8')), String(request.headers['x-parse-session-token'] ?? ''));
    response.writeHead(200, { 'Content-Type': 'application/json; charset=utf-8', 'Content-Length': Buffer.byteLength(text) });
    response.end(text);
  });
});
server.listen(0, '127.0.0.1', () => {
  const address = server.address();
  process.send?.({ port: typeof address === 'object' && address ? address.port : 0 });
});
process.on('disconnect', () => process.exit(0));
