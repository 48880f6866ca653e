import { test, before, after } from 'node:test';
import assert from 'node:assert/strict';
import net from 'node:net';
import { startBackEnd, syncBody } from './backend.js';

// Large cloud bodies from many guests at once, each on its own connection as a crowd's would come, against a process that
// reads 3 MB of them at once, with 4 more waiting.

const MB = 1024 * 1024;
/** @type {Awaited<ReturnType<typeof startBackEnd>>} */
let backEnd;
/** @type {string[]} */
const logs = [];
/** @type {net.Socket[]} */
const sockets = [];

before(async () => {
  backEnd = await startBackEnd({ config: { cloudBodiesBytes: 3 * MB, cloudBodyQueue: 4 }, log: (line) => logs.push(line) });
});
after(async () => {
  for (const socket of sockets) socket.destroy();
  await backEnd?.stop();
});

/** An upload near the cap: a profile of a megabyte and the largest log, some 1.2 MB in all. */
function largeBody() {
  const songs = Object.fromEntries(Array.from({ length: 15_000 }, (_, id) => [id, { score: id, crown: 1, star: 3, play: 4 }]));
  const body = syncBody({ index_update: 1, device_sync_name: 'pc', song_data: songs });
  body.log_action_2_raw = JSON.stringify({ log: 'x'.repeat(250_000) });
  return Buffer.from(JSON.stringify(body));
}

/**
 * A call on a connection of its own, whose headers are written at once and whose body is written as far as `sent`
 * bytes; `rest` writes the others. `answer` is the status, headers and body of the answer, whenever it comes.
 * @param {string} token
 * @param {Buffer} body
 * @param {{ sent?: number, chunked?: boolean }} [options]
 */
function call(token, body, { sent = body.length, chunked = false } = {}) {
  const socket = net.connect({ port: Number(new URL(backEnd.origin).port), host: '127.0.0.1' });
  sockets.push(socket);
  // A refused body may meet a closed connection: the answer is what counts.
  socket.on('error', () => {});
  const length = chunked ? 'Transfer-Encoding: chunked' : `Content-Length: ${body.length}`;
  const piece = (/** @type {Buffer} */ bytes) => (chunked ? Buffer.concat([Buffer.from(`${bytes.length.toString(16)}\r\n`), bytes, Buffer.from('\r\n')]) : bytes);
  const written = new Promise((resolve) => {
    socket.write(`POST /${backEnd.config.appId}/parse/functions/UpdateUserData HTTP/1.1\r\nHost: 127.0.0.1\r\n`
      + `X-Parse-Application-Id: ${backEnd.config.appId}\r\nX-Parse-Session-Token: ${token}\r\nContent-Type: application/json\r\n`
      + `${length}\r\n\r\n`);
    socket.write(piece(body.subarray(0, sent)), resolve);
  });
  /** @type {Promise<{ status: number, headers: Record<string, string>, body: any }>} */
  const answer = new Promise((resolve, reject) => {
    let bytes = Buffer.alloc(0);
    socket.on('data', (chunk) => {
      bytes = Buffer.concat([bytes, chunk]);
      const end = bytes.indexOf('\r\n\r\n');
      if (end < 0) return;
      const [status, ...lines] = bytes.subarray(0, end).toString('latin1').split('\r\n');
      const headers = Object.fromEntries(lines.map((line) => [line.slice(0, line.indexOf(':')).toLowerCase(), line.slice(line.indexOf(':') + 1).trim()]));
      const text = bytes.subarray(end + 4);
      if (text.length < Number(headers['content-length'])) return;
      resolve({ status: Number(status.split(' ')[1]), headers, body: JSON.parse(text.toString('utf8')) });
    });
    socket.once('close', () => reject(new Error('the connection closed before an answer')));
  });
  return {
    written, answer,
    rest: () => socket.write(Buffer.concat([piece(body.subarray(sent)), Buffer.from(chunked ? '0\r\n\r\n' : '')])),
  };
}

/** @param {{ status: number, headers: Record<string, string>, body: any }} answer @param {string} what */
function assertBusy(answer, what) {
  assert.equal(answer.status, 503, `${what}: ${JSON.stringify(answer.body)}`);
  assert.equal(answer.headers['retry-after'], '5', what);
  assert.deepEqual([answer.body.code, typeof answer.body.error], [155, 'string'], what);
}

test('past the bytes that a process may read at once, large calls are refused before their bodies are read, and small ones go on', async () => {
  const body = largeBody();
  assert.ok(body.length > 1.1 * MB && body.length < 1.45 * MB, `${body.length}`);
  const guests = await Promise.all(Array.from({ length: 13 }, () => backEnd.guest()));

  // Two bodies fill the 3 MB and four wait: each has sent only its first kilobyte.
  const held = guests.slice(0, 6).map((guest) => call(guest.token, body, { sent: 1024 }));
  await Promise.all(held.map((one) => one.written));
  // The process has taken their headers by the time that it answers a call that came after them, and a small one goes on.
  const time = await guests[12].call('GetTimeServer', {});
  assert.equal(time.body.result?.result_code, 1, JSON.stringify(time.body));

  // Whole bodies past the queue are refused, and so are ones that have sent nothing but their headers, in chunks as well.
  const whole = guests.slice(6, 9).map((guest) => call(guest.token, body));
  for (const [i, one] of whole.entries()) assertBusy(await one.answer, `whole ${i}`);
  const unsent = guests.slice(9, 12).map((guest, i) => call(guest.token, body, { sent: 0, chunked: i === 2 }));
  for (const [i, one] of unsent.entries()) assertBusy(await one.answer, `unsent ${i}`);
  assert.equal((await guests[12].call('GetTimeServer', {})).body.result?.result_code, 1);
  assert.ok(logs.some((line) => /^cloud: \d+ large bod(y|ies) refused.* address 127\.0\.0\.1$/.test(line)), logs.join('\n'));

  // The held bodies come whole: those that had room are taken, the waiting ones after them (or, on a slow machine, sent
  // back once they have waited their most), and then the whole budget is free again.
  for (const one of held) one.rest();
  const answers = await Promise.all(held.map((one) => one.answer));
  for (const [i, answer] of answers.entries()) {
    if (answer.status === 503) assertBusy(answer, `held ${i}`);
    else assert.equal(answer.body.result?.result_code, 1, `held ${i}: ${JSON.stringify(answer.body)}`);
  }
  assert.ok(answers.filter((answer) => answer.status === 200).length >= 2);
  const again = await Promise.all(guests.slice(6, 9).map((guest) => call(guest.token, body).answer));
  for (const [i, answer] of again.entries()) assert.equal(answer.body.result?.result_code, 1, `again ${i}: ${JSON.stringify(answer.body)}`);
});
