/**
 * The anchor of the rooms' load: a bare socket.io relay of the version that the room server runs, answering as much of
 * the rooms' protocol as the players of bench/rooms.js need (a log-in, a custom room made and joined, the start of its
 * match, its scores and its end) and nothing else: no checks, no boards, no records. A score goes straight to the room
 * as a push that carries it. `--workers N` forks N processes on one port, as ./serve does; with more than one they meet
 * through the socket.io Redis adapter on the Redis at `--redis URL`, as the room server's do.
 *
 *   node bench/bare.js [--workers 1] [--redis URL]
 */
import cluster from 'node:cluster';
import crypto from 'node:crypto';
import http from 'node:http';
import { Server } from 'socket.io';
import { createAdapter } from '@socket.io/redis-adapter';
import { createClient } from 'redis';
import { option, textOption } from './common.js';
import { readyLine } from '../src/ready.js';

const workers = option('--workers', 1);
const redisUrl = textOption('--redis', '');

if (cluster.isPrimary && workers > 1) {
  /** @type {import('node:cluster').Worker[]} */
  const forked = [];
  let port = 0;
  for (let i = 0; i < workers; i++) {
    const worker = cluster.fork();
    forked.push(worker);
    port = await new Promise((resolve) => worker.on('message', (/** @type {any} */ message) => message?.port && resolve(message.port)));
  }
  console.log(readyLine(port));
  process.on('SIGTERM', () => {
    for (const worker of forked) worker.kill('SIGTERM');
    process.exit(0);
  });
} else {
  const server = http.createServer();
  const io = new Server(server, { path: '/socket.io/', transports: ['websocket'], serveClient: false });
  if (redisUrl) {
    const pub = createClient({ url: redisUrl });
    const sub = pub.duplicate();
    await Promise.all([pub.connect(), sub.connect()]);
    io.adapter(createAdapter(pub, sub));
  }
  io.on('connection', (socket) => {
    socket.on('request', (/** @type {any} */ request, /** @type {unknown} */ ack) => {
      const answer = (/** @type {unknown} */ body) => typeof ack === 'function' && ack(body);
      const room = socket.data.room;
      switch (request?.type) {
        case 1:
          answer({ result_code: 1, sid: socket.id, banTime: 0 });
          break;
        case 7: {
          const id = String(crypto.randomInt(100000, 2147483647));
          socket.data.room = id;
          socket.join(id);
          answer({ result_code: 1, unique_id: id });
          break;
        }
        case 8:
          socket.data.room = String(request.data?.unique_id);
          socket.join(socket.data.room);
          answer({ result_code: 1 });
          break;
        case 12:
          io.to(room).emit('message', { type: 4 });
          break;
        case 13:
          io.to(room).emit('message', { type: 8 });
          break;
        case 11:
          io.to(room).emit('message', { type: 9, list_player_view: [{ sid: socket.id, score: request.data }] });
          break;
        case 15:
          io.to(room).emit('message', { type: 11 });
          break;
        default:
          answer({ result_code: 1 });
      }
    });
  });
  await new Promise((resolve) => server.listen(cluster.isWorker ? 0 : 0, '127.0.0.1', () => resolve(undefined)));
  const address = server.address();
  const port = typeof address === 'object' && address ? address.port : 0;
  if (cluster.isWorker) process.send?.({ port });
  else console.log(readyLine(port));
  process.on('SIGTERM', () => process.exit(0));
}
