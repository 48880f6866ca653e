/**
 * Room sockets between the processes of one machine that hold no Redis in common: the rooms live in one worker, and a
 * worker without them passes every room socket that reaches it on to that one, with the head of the request that opened
 * it, so that the room server takes it there as if it had read the request itself.
 */
import http from 'node:http';
import { ROOM_SOCKET } from '../workers.js';

const PATH = '/socket.io/';

/**
 * The service in place of the rooms in a worker that does not hold them.
 * @type {import('../index.js').Service}
 */
export const passRooms = {
  mount: async (_app, context) => {
    context.server.on('upgrade', (/** @type {http.IncomingMessage} */ req, /** @type {import('node:net').Socket} */ socket, /** @type {Buffer} */ head) => {
      if (!req.url?.startsWith(PATH) || !process.send) {
        socket.destroy();
        return;
      }
      // The client sends nothing more until its upgrade is answered, so nothing is read between here and there.
      socket.pause();
      const message = {
        kind: ROOM_SOCKET, method: req.method, url: req.url, httpVersion: req.httpVersion, headers: req.headers, rawHeaders: req.rawHeaders,
        head: head.toString('base64'),
      };
      process.send(message, socket, { keepOpen: false }, (error) => {
        if (error) socket.destroy();
      });
    });
    context.log('rooms: passed on to the worker that holds them');
  },
};

/**
 * Takes the room sockets that the other workers pass on: each comes up on `server` as the upgrade that its request asked for.
 * @param {http.Server} server
 */
export function takeRoomSockets(server) {
  process.on('message', (/** @type {any} */ message, /** @type {import('node:net').Socket | undefined} */ socket) => {
    if (message?.kind !== ROOM_SOCKET || !socket) return;
    const req = new http.IncomingMessage(socket);
    req.method = message.method;
    req.url = message.url;
    req.httpVersion = message.httpVersion;
    const [major, minor] = String(message.httpVersion).split('.').map(Number);
    req.httpVersionMajor = major;
    req.httpVersionMinor = minor;
    req.headers = message.headers;
    req.rawHeaders = message.rawHeaders;
    req.complete = true;
    server.emit('upgrade', req, socket, Buffer.from(message.head, 'base64'));
    socket.resume();
  });
}
