/**
 * The boards bench's bare anchor, started by it in a process of its own: the least HTTP server that answers a song's
 * board, a plain Node.js server with one connection to the database that runs the server's own statement of a board
 * (holding no board, so that it builds the top 100 every time) and writes its rows as they come. It knows no session,
 * shape or cloud: the session header names the player's user id itself. Between it and the raw statement lies the cost
 * of an HTTP round trip in Node.js; between it and the server, the cost of the server's own stack. The database's
 * address comes from the environment (`DATABASE_URL`); the port is told to the parent.
 */
import http from 'node:http';
import pg from 'pg';
import { SONG_BOARD_READ } from '../src/cloud/rankings.js';

const db = new pg.Client({ connectionString: process.env.DATABASE_URL });
await db.connect();
const server = http.createServer((request, response) => {
  /** @type {Buffer[]} */
  const chunks = [];
  request.on('data', (chunk) => chunks.push(chunk));
  request.on('end', async () => {
    const { song_id: song } = JSON.parse(Buffer.concat(chunks).toString('utf8'));
    const found = (await db.query({ ...SONG_BOARD_READ, values: [song, String(request.headers['x-parse-session-token'] ?? ''), null] })).rows[0];
    const place = found.present ? Number(found.above) + 1 : -1;
    const text = `{"result":{"result_code":1,"index_me":${place},"data":${found.rows}}}`;
    response.writeHead(200, { 'Content-Type': 'application/json; charset=utf-8', 'Content-Length': Buffer.byteLength(text) });
    response.end(text);
  });
});
server.listen(0, '127.0.0.1', () => {
  const address = server.address();
  process.send?.({ port: typeof address === 'object' && address ? address.port : 0 });
});
process.on('disconnect', () => process.exit(0));
