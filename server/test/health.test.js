import { test } from 'node:test';
import assert from 'node:assert/strict';
import { startServer } from '../src/index.js';
import { readConfig } from '../src/config.js';
import net from 'node:net';

test('the server answers its health route', async () => {
  const running = await startServer({ ...readConfig({}), port: 0 }, { services: [] });
  try {
    const address = running.server.address();
    assert.ok(address && typeof address === 'object');
    const answer = await fetch(`http://127.0.0.1:${address.port}/health`);
    assert.deepEqual(await answer.json(), { ok: true });
    const missing = await fetch(`http://127.0.0.1:${address.port}/nothing`);
    assert.equal(missing.status, 404);
    assert.equal(typeof (await missing.json()).error, 'string');
  } finally {
    await running.close();
  }
});

/**
 * Opens a connection and sends a request on it, whose headers it leaves unfinished: the answer is the first thing that
 * comes back, '' when the server closes it first.
 * @param {number} port
 * @param {string} [rest] what ends the headers; '' leaves them open
 * @param {string} [from] the address that it comes from
 * @returns {{ socket: net.Socket, answer: Promise<string> }}
 */
function connection(port, rest = '', from = '127.0.0.1') {
  const socket = net.connect({ port, host: '127.0.0.1', localAddress: from });
  const answer = new Promise((resolve) => {
    socket.once('data', (chunk) => resolve(chunk.toString('latin1').split('\r\n')[0]));
    socket.once('close', () => resolve(''));
    socket.once('error', () => resolve(''));
  });
  socket.write(`GET /health HTTP/1.1\r\nHost: here\r\n${rest}`);
  return { socket, answer };
}

test('one address holds a few connections at most, and others are served meanwhile; a trusted proxy holds any number', async () => {
  const running = await startServer({ ...readConfig({ CONNECTIONS_PER_ADDRESS: '3', ROOM_SOCKETS_PER_ADDRESS: '2' }), port: 0 }, { services: [], log: () => {} });
  const proxied = await startServer({ ...readConfig({ CONNECTIONS_PER_ADDRESS: '3', ROOM_SOCKETS_PER_ADDRESS: '2', TRUSTED_PROXIES: '127.0.0.1' }), port: 0 },
    { services: [], log: () => {} });
  /** @type {net.Socket[]} */
  const held = [];
  try {
    // Three slow requests take the address's connections: the next is closed unread, while another address is served.
    const slow = [0, 1, 2].map(() => connection(running.port));
    held.push(...slow.map((one) => one.socket));
    await Promise.all(slow.map((one) => new Promise((resolve) => one.socket.once('connect', resolve))));
    const refused = connection(running.port, '\r\n');
    assert.equal(await refused.answer, '');
    assert.equal(await connection(running.port, '\r\n', '127.0.0.2').answer, 'HTTP/1.1 200 OK');
    // One that ends gives its place to the next.
    slow[0].socket.destroy();
    await new Promise((resolve) => slow[0].socket.once('close', resolve));
    let served = '';
    for (let attempt = 0; attempt < 50 && served === ''; attempt++) served = await connection(running.port, '\r\n').answer;
    assert.equal(served, 'HTTP/1.1 200 OK');

    const many = [0, 1, 2, 3, 4].map(() => connection(proxied.port));
    held.push(...many.map((one) => one.socket));
    await Promise.all(many.map((one) => new Promise((resolve) => one.socket.once('connect', resolve))));
    assert.equal(await connection(proxied.port, '\r\n').answer, 'HTTP/1.1 200 OK');
  } finally {
    for (const socket of held) socket.destroy();
    await running.close();
    await proxied.close();
  }
});

test('a connection that does not send a whole request in time is closed; one that did is kept for its next', async () => {
  const running = await startServer({ ...readConfig({}), port: 0 }, { services: [], log: () => {}, headersMs: 300 });
  try {
    const slow = connection(running.port);
    const kept = connection(running.port, '\r\n');
    assert.equal(await kept.answer, 'HTTP/1.1 200 OK');
    // Closed at its deadline; a few seconds tell one that stays open.
    const stayed = new Promise((resolve) => setTimeout(() => resolve('still open'), 5000).unref());
    assert.equal(await Promise.race([slow.answer, stayed]), '');
    slow.socket.destroy();
    const again = new Promise((resolve) => kept.socket.once('data', (chunk) => resolve(chunk.toString('latin1').split('\r\n')[0])));
    kept.socket.write('GET /health HTTP/1.1\r\nHost: here\r\n\r\n');
    assert.equal(await again, 'HTTP/1.1 200 OK');
    kept.socket.destroy();
  } finally {
    await running.close();
  }
});
